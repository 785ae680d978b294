/*
 * Plays the game scene against a scripted local HTTP server and checks what the player is left
 * with: the words on the board, or the please-wait panel with a message and the retry button. The
 * constructor builds two packs under the rig's root, and their catalogue entries are computed from
 * the same bytes, so size and hash agree until a test breaks one of them. A test scripts its
 * server, passes a store from the rig to GameSceneRun and then reads the scene's objects. The run
 * is declared after the server, so it is disposed first and the server outlives it.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.WebPackRig;

namespace PhotoWords.Tests.Engine.Delivery.Web;

/// <summary>
/// The real game scene with its packs from a local web server: every way a download can go ends on a
/// playable board, or on the reason in the player's language with the try-again control; never on a
/// frozen please-wait panel.
/// </summary>
public sealed class WebPackJourneyTests : IDisposable
{
    /// <summary>
    /// Pack names do not follow the level number: level 2 plays from the pack listed as level_1,
    /// and the pack built for Level + 2 = 4 is listed as level_2.
    /// </summary>
    private const int Level = 2;
    private static readonly string[] Words = ["CAT", "DOG", "SUN"];

    private readonly WebPackRig _rig = new();
    private readonly byte[] _pack;
    private readonly byte[] _nextPack;

    public WebPackJourneyTests()
    {
        _pack = File.ReadAllBytes(TestLevelPack.Write(Path.Combine(_rig.Root, "build"), Level, Words));
        _nextPack = File.ReadAllBytes(TestLevelPack.Write(Path.Combine(_rig.Root, "build-next"), Level + 2, Words));
    }

    public void Dispose() => _rig.Dispose();

    private CatalogEntry Entry => EntryOf("level_1", _pack);

    private CatalogEntry NextEntry => EntryOf("level_2", _nextPack);

    /// <summary>
    /// Each name is matched in the server script of the test below. "server error" has no case
    /// there and gets the default 500, so a name changed in one place alone would quietly test a
    /// 500 too. The language numbers vary so that the messages are checked in more than one
    /// language.
    /// </summary>
    public static TheoryData<string, int, PackError> Failures => new()
    {
        { "server error", 1, PackError.ServerError },
        { "offline", 5, PackError.Offline },
        { "flipped byte", 2, PackError.ChecksumMismatch },
        { "catalogue not JSON", 6, PackError.BadCatalogue },
        { "not in the catalogue", 3, PackError.NotFound },
        { "stalls", 4, PackError.TimedOut },
        { "drips a byte at a time", 2, PackError.TimedOut },
        { "larger than the catalogue says", 0, PackError.TooLarge },
        { "redirect loop", 2, PackError.ServerError },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_pack_that_cannot_come_ends_with_the_reason_in_the_players_language_and_the_retry_offer(string failure, int language, PackError error)
    {
        using var server = new ScriptedHttpServer((context, self) =>
        {
            string path = context.Request.Url!.AbsolutePath;
            if (path == "/" + PackCatalog.FileName)
            {
                // "not in the catalogue" gets a well-formed catalogue that lists just level_2, so
                // the lookup of level_1 fails, not the parsing.
                ScriptedHttpServer.Send(context, failure switch
                {
                    "catalogue not JSON" => "<html>"u8.ToArray(),
                    "not in the catalogue" => CatalogJson(NextEntry),
                    _ => CatalogJson(Entry),
                });
                return;
            }
            switch (failure)
            {
                case "flipped byte":
                    byte[] flipped = (byte[])_pack.Clone();
                    // One bit changes and the length does not, so the size agrees with the
                    // catalogue and the hash alone can tell.
                    flipped[^30] ^= 0x40;
                    ScriptedHttpServer.Send(context, flipped);
                    break;
                case "stalls":
                    // Holds the request without a byte of answer until the server stops, so the
                    // store's own timeout has to end the wait.
                    self.Stopping.WaitHandle.WaitOne();
                    break;
                case "drips a byte at a time":
                    self.Drip(context, _pack, TimeSpan.FromMilliseconds(20));
                    break;
                case "larger than the catalogue says":
                    ScriptedHttpServer.Send(context, [.. _pack, .. _pack]);
                    break;
                case "redirect loop":
                    // Redirects to the path just asked for, so each redirect followed leads back
                    // here.
                    ScriptedHttpServer.Status(context, 307, path);
                    break;
                default:
                    ScriptedHttpServer.Status(context, 500);
                    break;
            }
        });
        var address = failure == "offline" ? ScriptedHttpServer.Nowhere() : server.BaseAddress;

        // Each dripped byte comes within the read timeout; the least rate is what stops it.
        var options = failure == "drips a byte at a time" ? Quick with { ReadTimeout = TimeSpan.FromSeconds(5), RateWindow = TimeSpan.FromMilliseconds(300) } : null;

        using var run = new GameSceneRun(null, level: Level, language: language, store: _rig.Store(address, options));

        Assert.True(run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf);
        // The expected text is built from the same language and error, so this fails if the scene
        // shows another language or another reason.
        Assert.Equal(LevelLoadMessages.NotLoaded(language, error), run.Main.please_wait!.text);
        Assert.True(run.Host.Find(GameScenePaths.RetryButton).ActiveSelf);
        Assert.Empty(run.Words.textingame);
    }

    [Fact]
    public void A_shipped_level_plays_behind_a_catalogue_server_that_accepts_and_never_answers()
    {
        _rig.Ship("level_1", _pack);
        using var server = new ScriptedHttpServer((context, self) =>
        {
            // Silent for longer than the read timeout could ever tell; then a catalogue the shipped pack does not match.
            self.Stopping.WaitHandle.WaitOne(TimeSpan.FromSeconds(20));
            // Keeps the size and hash of the other pack under the name level_1. Requests for the
            // pack would get this JSON as well, so a store that waited out the silence could not
            // end with the expected words.
            ScriptedHttpServer.Send(context, CatalogJson(NextEntry with { Name = "level_1" }));
        });
        var options = Quick with { ReadTimeout = TimeSpan.FromSeconds(60), CatalogDeadline = TimeSpan.FromMilliseconds(300) };

        using var run = new GameSceneRun(null, level: Level, store: _rig.Store(server.BaseAddress, options));

        Assert.False(run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf);
        Assert.Equal(Words, run.Words.textingame);
    }

    [Fact]
    public void A_served_pack_plays_the_next_one_is_fetched_ahead_and_a_failed_one_plays_after_try_again()
    {
        // The handler reads this captured variable at each request, so clearing it later mends the
        // same server while the scene keeps its store.
        bool broken = true;
        using var server = new ScriptedHttpServer((context, _) =>
        {
            string path = context.Request.Url!.AbsolutePath;
            if (path == "/" + PackCatalog.FileName)
            {
                ScriptedHttpServer.Send(context, CatalogJson(Entry, NextEntry));
            }
            else if (broken)
            {
                ScriptedHttpServer.Status(context, 503);
            }
            else
            {
                ScriptedHttpServer.Send(context, path == "/" + Entry.FileName ? _pack : _nextPack);
            }
        });
        using var run = new GameSceneRun(null, level: Level, store: _rig.Store(server.BaseAddress));
        Assert.True(run.Host.Find(GameScenePaths.RetryButton).ActiveSelf);

        broken = false;
        run.Host.Tap(GameScenePaths.RetryButton);
        run.Host.StepUntil(() => !run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 60);

        Assert.Equal(Words, run.Words.textingame);
        // The test itself plays level_1 alone, so level_2 in the cache shows that it was fetched
        // ahead. The single request counted below was therefore the one that succeeded: it was not
        // asked for while the server answered 503.
        Assert.Contains(NextEntry.FileName, Directory.GetFiles(_rig.Cache).Select(Path.GetFileName));
        Assert.Equal(1, server.CountOf("/" + NextEntry.FileName));
    }
}
