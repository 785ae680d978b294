/*
 * Uses the level maker through taps, typed text, keys and pointer moves, and checks its cells, its
 * messages and the store. Tests open it with `MyPhotosRun.OpenMaker` on photos made for the case,
 * act, and step the host before they read a result that needs a frame to appear. Three tables feed
 * the refusal tests, for single words, whole levels and files, and after each refusal nothing may
 * have been written. Where a save succeeds, the maker gives way to My levels and the store is read
 * for the result.
 */
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.MyLevels;
using PhotoWords.MyPhotos;
using PhotoWords.Scenes;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.MyLevels;

/// <summary>The maker as a player uses it: words typed under photos, refusals beside them, the level written only at SAVE.</summary>
public sealed class MakerFlowTests : IDisposable
{
    private static readonly string[] Words = ["CAT", "DOG", "FISH", "BIRD", "FROG"];
    private readonly MyPhotosRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Puts word i under photo i, so there must be at least as many cells as words.
    /// </summary>
    private void TypeAll(IReadOnlyList<string> words)
    {
        for (int i = 0; i < words.Count; i++)
        {
            _run.TypeWord(i, words[i]);
        }
    }

    [Fact]
    public void Typed_words_go_under_their_photos_and_nothing_is_written_before_save()
    {
        var maker = _run.OpenMaker(_run.Photos(5));
        _run.TypeTitle("Pets");
        TypeAll(Words);

        Assert.Equal(Words, maker.Cells.Select(c => c.Word.Value));
        // Valid words must leave the message text itself empty, on every cell.
        Assert.All(maker.Cells, c => Assert.Equal("", c.Refusal.text));
        Assert.False(_run.LevelsWritten, "the maker wrote before SAVE");
        Assert.Empty(_run.Store.List());
    }

    [Fact]
    public void Save_writes_the_level_with_its_words_in_photo_order_and_lists_it_on_its_card()
    {
        _run.OpenMaker(_run.Photos(5));
        _run.TypeTitle("Pets");
        // Typed in small letters on purpose; the stored words are compared in capitals, so either
        // case may be stored.
        TypeAll(["cat", "dog", "fish", "bird", "frog"]);
        _run.Host.Tap(MakerScenePaths.Save);
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.MyLevels, _run.Scene);
        var level = Assert.Single(_run.Store.List());
        Assert.Equal("Pets", level.Title);
        Assert.Equal(Words, level.Words.Select(w => Capitals.Upper(w, 0)));
        Assert.Equal(0, level.Language.Index);
        // The list entry alone is not enough: the level's pack must exist on disk as well.
        Assert.True(File.Exists(_run.Store.PackPath(level.Id)));
        Assert.Single(_run.List.Levels);
        Assert.Equal("Pets", _run.Host.Find(MyLevelsScenePaths.FirstCardTitle).GetComponent<Text>()!.text);
    }

    /// <summary>A word typed under the third photo, the message beside it, in English and in French.</summary>
    public static TheoryData<int, string, string> BadWords => new()
    {
        { 0, "AB", "At least 3 letters" },
        { 0, "ABCDEFGHIJKLM", "At most 12 letters" },
        { 0, "CAT", "This word is there twice" },
        { 0, "DOG7", "Only letters of English" },
        { 1, "AB", "Au moins 3 lettres" },
        { 1, "CAT", "Ce mot est là deux fois" },
    };

    /// <summary>
    /// The bad word always goes under the third photo. AB has 2 letters and ABCDEFGHIJKLM has 13,
    /// one outside each end of the range 3 to 12. CAT is a good word by itself and is refused only
    /// because the first photo has it already.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadWords))]
    public void A_bad_word_is_refused_beside_its_photo_in_the_players_language_and_save_writes_nothing(int language, string word, string message)
    {
        // The language is set before the maker opens, as the refusal is expected in it.
        _run.UseLanguage(language);
        var maker = _run.OpenMaker(_run.Photos(5));
        _run.TypeTitle("Pets");
        TypeAll(["CAT", "DOG", word, "BIRD", "FROG"]);
        _run.Host.Tap(MakerScenePaths.Save);
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        Assert.Equal(message, maker.Cells[2].Refusal.text);
        // For the doubled CAT this means that only the later of the two cells carries the message;
        // the first photo stays without one.
        Assert.All(maker.Cells.Where((_, i) => i != 2), c => Assert.Equal("", c.Refusal.text));
        Assert.False(_run.LevelsWritten);
    }

    [Fact]
    public void A_letter_of_another_language_is_not_taken_and_says_why()
    {
        var maker = _run.OpenMaker(_run.Photos(4));
        // These are Cyrillic letters, though they look much like Latin ones. None may enter the
        // field, so its value stays empty while the message gives the reason.
        _run.TypeWord(0, "КОТ");
        Assert.Equal("", maker.Cells[0].Word.Value);
        Assert.Equal("Only letters of English", maker.Cells[0].Refusal.text);

        // In Russian the same letters are the word.
        _run.Host.Tap(MakerScenePaths.Language);
        _run.Host.Step(2);
        _run.Host.Tap(MakerScenePaths.LanguageChoice(2));
        _run.Host.Step();
        _run.TypeWord(0, "кот");
        Assert.Equal("кот", maker.Cells[0].Word.Value);
        // The value keeps the small letters as typed, while the label shows them as capitals
        // followed by the caret.
        Assert.Equal("КОТ" + TextField.Caret, maker.Cells[0].Word.label!.text);
        Assert.Equal(2, maker.WordsLanguage.Index);
    }

    /// <summary>Why the level as a whole cannot be saved, said above SAVE.</summary>
    public static TheoryData<int, string, string> BadLevels => new()
    {
        { 3, "Pets", "At least 4 photos" },
        { 5, "", "Give the level a title" },
        { 5, new string('x', MadeLevelRules.MaxTitleLength + 1), "The title is too long" },
    };

    /// <summary>
    /// Each row breaks one rule and keeps the others: 3 photos is one below the minimum, the second
    /// row has no title, and the third title is one character over the limit. The words are valid
    /// in all of them, so the message can only come from the level as a whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_that_cannot_be_saved_says_why_and_writes_nothing(int photos, string title, string message)
    {
        _run.OpenMaker(_run.Photos(photos));
        // An empty title is not typed at all, so this row tests the title field as the maker opens
        // it.
        if (title.Length > 0)
        {
            _run.TypeTitle(title);
        }
        // Cuts the words to the number of photos, since with 3 photos there is no fourth cell to
        // type into.
        TypeAll(Words.Take(photos).ToList());
        _run.Host.Tap(MakerScenePaths.Save);
        _run.Host.Step(3);

        Assert.Equal(SceneCatalog.Maker, _run.Scene);
        Assert.Equal(message, _run.Host.Find(MakerScenePaths.Status).GetComponent<Text>()!.text);
        Assert.False(_run.LevelsWritten);
    }

    /// <summary>Files that are no photo of a level, each with the message beside its tile.</summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "notes.jpg", "just some text, not a picture at all"u8.ToArray(), "This is not a picture" },
        { "tiny.png", CraftedPictures.BlankPng(40, 30), "The picture is too small" },
        { "cut.png", CraftedPictures.BlankPng(600, 400)[..60], "The picture is damaged" },
        { "huge.png", CraftedPictures.PngHeaderOnly(20000, 20000), "The picture is too large" },
        { "phone.heic", [0, 0, 0, 24, .. "ftypheic"u8, 0, 0, 0, 0, .. "mif1heic"u8, 0, 0, 0, 0], "HEIC pictures cannot be used: save it as JPEG or PNG" },
    };

    /// <summary>
    /// The rows fail at different points: the text has only the name of a picture, the cut PNG
    /// starts properly but ends after 60 bytes, and the huge one is a bare header claiming 20000 by
    /// 20000, so its size has to be judged without any pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_photo_keeps_its_tile_with_the_reason_and_is_no_part_of_the_level(string name, byte[] content, string message)
    {
        var photos = _run.Photos(4);
        // Placed between good photos, to show that one bad file does not stop those after it from
        // being read.
        photos.Insert(1, _run.File(name, content));
        var maker = _run.OpenMaker(photos);

        var bad = maker.Cells.Single(c => c.Source == photos[1]);
        Assert.False(bad.IsPhoto);
        Assert.Equal(message, bad.Refusal.text);
        // The level has 4 photos although the maker shows 5 tiles, so counting cells is not the
        // same as counting photos.
        Assert.Equal(4, maker.Cells.Count(c => c.IsPhoto));
        Assert.False(_run.LevelsWritten);
    }

    [Fact]
    public void Enter_moves_from_word_to_word_and_the_arrows_move_the_square_of_a_focused_photo()
    {
        var photos = _run.Photos(3);
        // Placed second, so that Enter on the first word leads to this photo, whose square the
        // second half of the test moves.
        photos.Insert(1, _run.File("wide.png", CraftedPictures.BlankPng(600, 400)));
        var maker = _run.OpenMaker(photos);
        var first = maker.Cells[0];
        _run.Host.Tap(first.Word.gameObject);
        _run.Host.Step();
        // Typed, then Enter: the next photo's word at once, though the tap had hidden the ring.
        _run.Host.Type("cat");
        _run.Host.Key(FocusKey.Activate);
        _run.Host.Step();
        Assert.Same(maker.Cells[1].Word.control, _run.Host.Engine.Focus.Kept);
        Assert.Equal("cat", first.Word.Value);

        // A photo wider than tall: its square moves sideways and stays inside.
        var photo = maker.Cells[1];
        var picture = photo.Crop.Picture!;
        Assert.True(picture.Width > picture.Height);
        var start = photo.Crop.Crop;
        // The square starts in the middle, which leaves room on both sides; the move to the right
        // below depends on that.
        Assert.Equal(SquareCrop.Centered(picture.Width, picture.Height), start);
        _run.Host.Engine.Focus.MoveFocusTo(photo.Photo);
        // The first arrow key only brings the focus ring back; the square moves from the second
        // one on, so both come before the comparison.
        _run.Host.Key(FocusKey.Right);
        _run.Host.Step();
        const FocusKey along = FocusKey.Right;
        _run.Host.Key(along);
        _run.Host.Step();
        Assert.NotEqual(start, photo.Crop.Crop);
        // The arrow must move the square and not the focus, which stays on the same photo.
        Assert.Same(photo.Photo, _run.Host.Engine.Focus.Kept);
        // More presses than the way to the edge needs, so the last ones push against the limit.
        for (int i = 0; i < 40; i++)
        {
            _run.Host.Key(along);
        }
        _run.Host.Step();
        var end = photo.Crop.Crop;
        // Left edge plus side equals the picture's width, so the square touches the right edge
        // without crossing it. A side of 400 in a width of 600 would stop at X = 200.
        Assert.Equal(picture.Width - end.Side, end.X);
        Assert.Equal(start.Y, end.Y);
    }

    [Fact]
    public void Without_a_file_window_add_photos_names_the_inbox_folder_and_look_again_reads_what_was_put_there()
    {
        // Starts without photos, so every cell seen later must come from the inbox.
        var maker = _run.OpenMaker([]);
        _run.Host.Tap(MakerScenePaths.AddPhotos);
        _run.Host.Step(3);

        string inbox = Path.Combine(_run.SaveFolder, PhotosInbox.FolderName);
        Assert.True(Directory.Exists(inbox));
        Assert.Equal(MyPhotosTexts.Format(MyPhotosTexts.Player(_run.Run).m_photosInbox, inbox), _run.Host.Find(MakerScenePaths.Status).GetComponent<Text>()!.text);
        // After the first tap the button is gone, and LOOK AGAIN is the way to go on.
        Assert.False(_run.Host.Find(MakerScenePaths.AddPhotos).ActiveSelf);
        Assert.Empty(maker.Cells);

        foreach (string photo in _run.Photos(4))
        {
            // Copied under their own names and not moved, so the count of files in the inbox at
            // the end concerns these copies only.
            File.Copy(photo, Path.Combine(inbox, Path.GetFileName(photo)));
        }
        _run.Host.Tap(MakerScenePaths.LookAgain);
        _run.WaitUntilRead();
        Assert.Equal(4, maker.Cells.Count(c => c.IsPhoto));
        // Read, never moved out of the inbox.
        Assert.Equal(4, Directory.GetFiles(inbox).Length);
    }

    [Fact]
    public void Dragging_a_photo_moves_its_square_within_the_photo()
    {
        var photos = _run.Photos(3);
        // Twice as tall as wide, so the square has room to move up and down but none sideways. It
        // is added last and therefore becomes cell 3.
        photos.Add(_run.File("tall.png", CraftedPictures.BlankPng(300, 600)));
        var maker = _run.OpenMaker(photos);
        var tall = maker.Cells[3];
        var start = tall.Crop.Crop;
        var centre = tall.Photo.gameObject.ScreenRect.Center;

        _run.Host.Engine.Pointer.Press(centre);
        // The pointer goes in two moves, 20 and then 400 away from the centre. The second offset
        // is far enough to bring the square to its limit, where it has to stop.
        _run.Host.Engine.Pointer.Move(centre + new System.Numerics.Vector2(0, 20));
        _run.Host.Engine.Pointer.Move(centre + new System.Numerics.Vector2(0, 400));
        _run.Host.Engine.Pointer.Release(centre + new System.Numerics.Vector2(0, 400));
        _run.Host.Step();

        var end = tall.Crop.Crop;
        Assert.Equal(start.X, end.X);
        // Top edge plus side equals the picture's height: a side of 300 in a height of 600 ends at
        // Y = 300.
        Assert.Equal(tall.Crop.Picture!.Height - end.Side, end.Y);
        Assert.NotEqual(start, end);
    }

    [Fact]
    public void Edit_opens_a_stored_level_with_its_words_and_save_replaces_it_in_place()
    {
        _run.OpenMaker(_run.Photos(4));
        _run.TypeTitle("Pets");
        TypeAll(Words.Take(4).ToList());
        _run.Host.Tap(MakerScenePaths.Save);
        _run.Host.Step(3);
        var stored = Assert.Single(_run.Store.List());

        // The card is tapped first and given two frames, as EDIT is reached through it.
        _run.Host.Tap(MyLevelsScenePaths.FirstCard);
        _run.Host.Step(2);
        _run.Host.Tap(MyLevelsScenePaths.Edit);
        _run.Host.Step(3);
        // Asked for again, because this is the maker opened by EDIT and not the one that made the
        // level.
        var maker = _run.Maker;
        Assert.Equal(Words.Take(4), maker.Cells.Select(c => Capitals.Upper(c.Word.Value, 0)));
        Assert.Equal("Pets", _run.Host.Find(MakerScenePaths.TitleField).GetComponent<TextField>()!.Value);
        _run.TypeWord(2, "HEN");
        _run.Host.Tap(MakerScenePaths.Save);
        _run.Host.Step(3);

        var edited = Assert.Single(_run.Store.List());
        // One level in the list with the same id shows that the save replaced the level; a copy
        // would make the list two long or change the id.
        Assert.Equal(stored.Id, edited.Id);
        Assert.Equal(["CAT", "DOG", "HEN", "BIRD"], edited.Words.Select(w => Capitals.Upper(w, 0)));
    }
}
