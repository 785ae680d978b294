using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.MyPhotos;
using PhotoWords.Scenes.Menus;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// One photo in the maker: the photo with its square, the control that removes it, its word, and the
/// line that says why the photo or its word cannot be taken. A file that is no usable photo keeps its
/// tile, with its name and the reason, until it is removed; it is no part of the level.
/// </summary>
public sealed class MakerCell
{
    public const float Width = 164f;
    public const float Height = 250f;
    public const float PhotoSide = 150f;

    public required GameObject Root { get; init; }
    public required Button Photo { get; init; }
    public required PhotoCrop Crop { get; init; }
    public required Button Remove { get; init; }
    public required TextField Word { get; init; }
    public required Text Refusal { get; init; }
    public required string Source { get; init; }

    /// <summary>Why the file is no photo of the level; null for a photo.</summary>
    public PhotoRefusal? PhotoRefusal { get; init; }

    /// <summary>Whether the word's refusal shows: once the word was typed in, or after SAVE was tried.</summary>
    public bool Touched { get; set; }

    /// <summary>A letter just refused: its message shows until the word changes.</summary>
    public string? RefusedLetterMessage { get; set; }

    public bool IsPhoto => PhotoRefusal is null && Crop.Picture is not null;

    /// <summary>The recognised format of a file refused as unsupported ("HEIC").</summary>
    public string? FormatName { get; init; }

    public static MakerCell Build(GameObject grid, int number, string source, Texture? picture, PhotoRefusal? refusal, string placeholder, string? formatName = null)
    {
        var root = Ui.Node(MakerScenePaths.PhotoName(number), grid, new RectF(0, 0, Width, Height));
        var frameBox = Ui.Box(root, MakerScenePaths.FrameName, new RectF((Width - PhotoSide) / 2f, 0, PhotoSide, PhotoSide), Theme.Card, 14f);
        frameBox.Shadow = SoftShadow.Resting;
        var frame = frameBox.gameObject;
        var photoButton = frame.AddComponent<Button>();
        var crop = frame.AddComponent<PhotoCrop>();
        crop.room = new RectF(6, 6, PhotoSide - 12, PhotoSide - 12);
        var photo = Ui.Node(MakerScenePaths.PictureName, frame, crop.room).AddComponent<Picture>();
        photo.BlocksTaps = false;
        crop.photo = photo;
        var squareObj = Ui.Node(MakerScenePaths.SquareName, frame, default);
        crop.square = squareObj.AddComponent<Outline>();
        crop.square.effectColor = MenuColors.Blue;
        crop.square.Width = 3f;
        squareObj.SetActive(false);
        if (picture is not null && refusal is null)
        {
            crop.Show(picture, SquareCrop.Centered(picture.Width, picture.Height));
        }
        else
        {
            var name = Ui.Label(frame, MakerScenePaths.FileNameName, new RectF(8, 8, PhotoSide - 16, PhotoSide - 16), 16f, Theme.SoftInk, wrap: true);
            name.Bold = false;
            name.MinFontSize = 10f;
            name.text = Path.GetFileName(source);
        }

        var remove = Ui.Box(root, MakerScenePaths.RemoveName, new RectF(Width - 40, -6, 34, 34), Theme.Danger, 17f);
        var removeMark = Ui.Label(remove.gameObject, ScenePaths.LabelName, new RectF(0, 0, 34, 34), 22f, Color.White);
        removeMark.text = "×";
        var removeButton = remove.gameObject.AddComponent<Button>();
        // Tab goes photo to photo; the remove controls come after the rest of the screen.
        remove.gameObject.AddComponent<FocusGroup>().rank = 1;

        var word = TextField.Build(root, MakerScenePaths.WordName, new RectF((Width - PhotoSide) / 2f, PhotoSide + 8, PhotoSide, 40), 20f);
        word.Placeholder = placeholder;
        word.MaxLength = PhotoWords.MyLevels.MadeLevelRules.MaxLetters + 4;
        if (refusal is not null)
        {
            word.gameObject.SetActive(false);
        }
        // A file that is no photo has no word: its reason takes the word's place.
        float whyTop = refusal is null ? PhotoSide + 50 : PhotoSide + 6;
        var why = Ui.Label(root, MakerScenePaths.RefusalName, new RectF(0, whyTop, Width, 48), 15f, Theme.Danger, wrap: true);
        why.Bold = false;
        why.MinFontSize = 10f;
        return new MakerCell
        {
            Root = root, Photo = photoButton, Crop = crop, Remove = removeButton, Word = word, Refusal = why, Source = source, PhotoRefusal = refusal, FormatName = formatName,
        };
    }
}
