using System.Globalization;
using System.Numerics;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.Sound;
using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// Puts one photo tile per word on the board and runs the photo viewer: a tapped photo flies
/// enlarged from its tile to the viewer and, tapped again, back. A photo tap also aims the hints at
/// its word and shows the hints already bought for it.
/// </summary>
public sealed class CreateButtonWithImage : Component
{
    public const string OpenClip = "resizeImage_start";
    public const string CloseClip = "resizeImage_end";

    /// <summary>How fast the enlarged photo flies, in world units a second.</summary>
    public const float ViewerSpeed = 15f;

    /// <summary>Squared distance under which the flying photo counts as arrived.</summary>
    private const float ArrivedSquared = 9.9999994e-11f;

    public static readonly Color PlainBorder = new(168f / 255f, 168f / 255f, 168f / 255f, 1f);

    public LoadFromFileExample load = new();
    public SaveValue saves => field ??= new(SaveStore.Of(this));

    private ILevelProgress? _progress;

    /// <summary>Where the played level's progress is kept, over this component's save state.</summary>
    private ILevelProgress Progress => _progress ??= PlayedLevel.Of(this).Level.ProgressOver(saves);
    public CreateButtonWithText? buttonWithText;
    public HintLogic? hintLogic;
    public MainLogic? mainLogic;

    /// <summary>The board (the same object as the word-tile builder's).</summary>
    public GameObject? trImage;

    /// <summary>The photo-tile template.</summary>
    public GameObject? prImage;

    /// <summary>The viewer's picture; the button in it closes the viewer.</summary>
    public Picture? bigimage;

    /// <summary>Marks where the enlarged photo comes to rest.</summary>
    public Picture? bigImageposition;

    /// <summary>The photo viewer, with the clips <see cref="OpenClip"/> and <see cref="CloseClip"/>.</summary>
    public GameObject? BigImagePanel;

    /// <summary>The photo tiles on the board, in the order they were made.</summary>
    public List<GameObject> ListGame = [];

    /// <summary>The level's photos; a photo's index is its word's index.</summary>
    public List<Texture> imageingame = [];

    /// <summary>Where the last tapped photo tile is: where the closing photo flies back to.</summary>
    public Vector3 slicetiledposition;

    /// <summary>The viewer is opening: the photo flies to its resting place.</summary>
    public bool click;

    /// <summary>The viewer is closing: the photo flies back to its tile.</summary>
    public bool click2;

    /// <summary>Photo tiles made in this game scene.</summary>
    public int newIm;

    protected override void Start()
    {
        buttonWithText = GetComponent<CreateButtonWithText>();
        hintLogic = GetComponent<HintLogic>();
        bigimage?.gameObject.GetComponentInChildren<Button>()?.onClick.AddListener(CloseViewer);
        // So does a tap on the dimmed board around it (the viewer's own button, under the photo's).
        BigImagePanel?.GetComponent<Button>()?.onClick.AddListener(CloseViewer);
    }

    /// <summary>The level's photos end with its scene: their pixels and their copies on the screen go now.</summary>
    protected override void Destroyed()
    {
        foreach (var photo in imageingame)
        {
            photo.Release();
        }
    }

    protected override void Update()
    {
        if (click)
        {
            BigImage();
            Log.Write("open");
        }
        if (click2)
        {
            SmallImage();
            Log.Write("close");
        }
    }

    /// <summary>Loads the level's photos and fills the board up to its limit with the photos of the first words.</summary>
    public void CreatorImage()
    {
        LoadImageFromResources();
        var board = trImage ?? throw new InvalidOperationException("the photo-tile builder has no board");
        for (int i = 0; i < imageingame.Count && board.ChildCount < CreateButtonWithText.BoardLimit; i++)
        {
            CreatButtonWithImage(i);
        }
    }

    /// <summary>The photo tile of word <paramref name="index"/> for a refill, while the board has room.</summary>
    public void CreatorImageMainLogic(int index)
    {
        if (RunState.Of(this).howmanytiles < CreateButtonWithText.BoardLimit || newIm >= CreateButtonWithText.BoardLimit)
        {
            CreatButtonWithImage(index);
        }
    }

    /// <summary>Makes the photo tile of photo <paramref name="ind"/> as the board's last child.</summary>
    public void CreatButtonWithImage(int ind)
    {
        if (ind < 0 || ind >= imageingame.Count)
        {
            // More words than photos is a fault of the pack; a tile without its photo would only confuse.
            Log.Write(string.Format(CultureInfo.InvariantCulture, "photo {0} is not in the level; no tile made", ind));
            return;
        }
        var template = prImage ?? throw new InvalidOperationException("the photo-tile builder has no template");
        var board = trImage ?? throw new InvalidOperationException("the photo-tile builder has no board");
        var tile = World.Instantiate(template, board);
        var prefab = tile.GetComponent<PrefabComponents>() ?? throw new InvalidOperationException("a photo tile needs its tile component");
        prefab.type = PrefabComponents.PhotoType;
        prefab.index = ind;
        if (prefab.fullImage is not null)
        {
            prefab.fullImage.sprite = imageingame[ind];
        }
        var tap = new PhotoTileTap(this, ind, prefab, tile);
        tile.GetComponentInChildren<Button>()?.onClick.AddListener(tap.OnTap);
        RunState.Of(this).howmanytiles++;
        ListGame.Add(tile);
        newIm++;
    }

    private void LoadImageFromResources()
    {
        var previous = imageingame;
        imageingame = [.. load.LoadBundles(mainLogic?.assetBundle, PlayedLevel.Of(this).Level)];
        // A level loaded again (after a pack came without its words) lets go of the photos it had.
        foreach (var photo in previous)
        {
            if (!imageingame.Contains(photo))
            {
                photo.Release();
            }
        }
    }

    /// <summary>Moves the enlarged photo towards its resting place; done once it is there.</summary>
    public void BigImage()
    {
        if (bigimage is null || bigImageposition is null)
        {
            click = false;
            return;
        }
        var target = bigImageposition.gameObject.WorldPosition;
        if (MoveViewerTowards(new Vector3(target, 0f)))
        {
            click = false;
        }
    }

    /// <summary>Moves the enlarged photo back towards the tile it came from; done once it is there.</summary>
    public void SmallImage()
    {
        if (bigimage is null)
        {
            click2 = false;
            return;
        }
        if (MoveViewerTowards(slicetiledposition))
        {
            click2 = false;
        }
    }

    /// <summary>One frame's flight of at most <see cref="ViewerSpeed"/> times the frame's duration; true once arrived.</summary>
    private bool MoveViewerTowards(Vector3 target)
    {
        var picture = bigimage!.gameObject;
        var current = new Vector3(picture.WorldPosition, 0f);
        var next = MoveTowards(current, target, ViewerSpeed * World.DeltaTime);
        picture.WorldPosition = new Vector2(next.X, next.Y);
        var now = new Vector3(picture.WorldPosition, 0f);
        return Vector3.DistanceSquared(now, target) < ArrivedSquared;
    }

    /// <summary>A straight step from <paramref name="current"/> towards <paramref name="target"/>, landing on it when it is within reach.</summary>
    internal static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxStep || distance == 0f)
        {
            return target;
        }
        return current + delta / distance * maxStep;
    }

    /// <summary>
    /// A tap on the enlarged photo: it shrinks and flies back to its tile. Closing while the photo is
    /// still flying in ends the opening; both flights at once would cancel out every frame and the
    /// photo would never arrive anywhere.
    /// </summary>
    private void CloseViewer()
    {
        click = false;
        ViewerAnimation()?.Play(CloseClip);
        click2 = true;
    }

    private AnimationPlayer? ViewerAnimation() => BigImagePanel?.GetComponentInChildren<AnimationPlayer>();

    /// <summary>A tap on photo tile <paramref name="ind"/>.</summary>
    internal void TapPhotoTile(PhotoTileTap tap)
    {
        // The photo of a word just solved plays its removal clip for a moment; aiming the hints at that
        // word would charge for a hint on a solved word.
        if (!ListGame.Contains(tap.Tile))
        {
            return;
        }
        int ind = tap.Index;
        RunState.Of(this).imageindex = ind;
        SoundMain.ClickSound(gameObject.Engine);
        foreach (var photo in ListGame)
        {
            SetBorder(photo.GetComponentInChildren<PrefabComponents>(), PlainBorder);
        }
        OpenViewer(tap);

        var board = trImage ?? throw new InvalidOperationException("the photo-tile builder has no board");
        for (int c = 0; c < board.ChildCount; c++)
        {
            var tile = board.GetChild(c).GetComponentInChildren<PrefabComponents>();
            SetBorder(tile, PlainBorder);
            if (tile?.poriadokText is not null)
            {
                tile.poriadokText.text = "";
            }
        }

        Progress.Load();
        bool found = false;
        foreach (int revealed in Progress.BigHints)
        {
            if (revealed == ind)
            {
                tap.Big = ind;
                RunState.Of(this).imageindex = -1;
                tap.HintUse = true;
                found = true;
                break;
            }
        }
        if (found || tap.HintUse)
        {
            var marked = Translation.borderImCol[RunState.Of(this).colind];
            for (int c = 0; c < board.ChildCount; c++)
            {
                var tile = board.GetChild(c).GetComponentInChildren<PrefabComponents>();
                if (tile is null || tile.index != tap.Big)
                {
                    continue;
                }
                SetBorder(tile, marked);
                if (tile.poriadokText is not null)
                {
                    tile.poriadokText.text = (tile.hintindex + 1).ToString(CultureInfo.InvariantCulture);
                }
            }
        }
        var small = Progress.SmallHintCounters;
        if (ind < small.Count && small[ind] != -1 && small[ind] != 0)
        {
            hintLogic?.SmallHint(true);
        }
        var words = buttonWithText?.textingame;
        string word = words is not null && ind < words.Count ? Capitals.Upper(words[ind], PlayedLevel.Of(this).Level.WordLanguage) : "";
        Log.Write("загаданное слово - " + word);
        SetBorder(tap.Prefab, Translation.borderImCol[RunState.Of(this).colind]);
    }

    private void OpenViewer(PhotoTileTap tap)
    {
        if (bigimage is null)
        {
            return;
        }
        bigimage.sprite = tap.Prefab.fullImage?.sprite;
        BigImagePanel?.SetActive(true);
        var picture = bigimage.gameObject;
        picture.Scale = 0f;
        var from = tap.Tile.WorldPosition;
        picture.WorldPosition = from;
        slicetiledposition = new Vector3(from, 0f);
        click = true;
        ViewerAnimation()?.Play(OpenClip);
    }

    private static void SetBorder(PrefabComponents? tile, Color colour)
    {
        if (tile?.border is not null)
        {
            tile.border.effectColor = colour;
        }
    }

    /// <summary>One photo tile's tap handler and the state it keeps between taps of that tile.</summary>
    internal sealed class PhotoTileTap(CreateButtonWithImage builder, int ind, PrefabComponents prefab, GameObject tile)
    {
        public int Index { get; } = ind;

        public PrefabComponents Prefab { get; } = prefab;

        public GameObject Tile { get; } = tile;

        /// <summary>The word whose big hint this tile found; 0 until then.</summary>
        public int Big { get; set; }

        /// <summary>A big hint has been found for this photo.</summary>
        public bool HintUse { get; set; }

        public void OnTap() => builder.TapPhotoTile(this);
    }
}
