using StbImageSharp;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;

namespace PhotoWords.Tests.Window;

/// <summary>What the eye sees of the depth in a real window: a soft shadow under each raised shape.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowWindowTests(XDisplay display)
{
    private static int Brightness(ImageResult image, float x, float y)
    {
        int i = ((int)y * image.Width + (int)x) * 4;
        return image.Data[i] + image.Data[i + 1] + image.Data[i + 2];
    }

    [SkippableTheory]
    [InlineData("1", new[] { MenuScenePaths.Play, MenuScenePaths.Language, ScenePaths.SoundButton })]
    [InlineData("3", new[] { GameScenePaths.WordPill, GameScenePaths.HintButton, GameScenePaths.Board + "/" + GameScenePaths.WordTileName, GameScenePaths.CoinBalance })]
    public void Just_below_a_raised_shape_the_background_is_darker_than_beside_it(string scene, string[] paths)
    {
        string[] level = scene == "3" ? ["--level", "4"] : [];
        using var run = GameRun.Start(display, ["--scene", scene, .. level, "--frames", "90", "--screenshot", "shot.png", "--automation", "auto.json"]);
        Assert.Equal(0, run.WaitForExit());
        var shot = AutomationSnapshot.TryRead(run.File("auto.json"));
        Assert.NotNull(shot);
        var image = ImageResult.FromMemory(File.ReadAllBytes(run.File("shot.png")), ColorComponents.RedGreenBlueAlpha);
        foreach (string path in paths)
        {
            var shape = shot.Widgets.First(w => w.Path == path || w.Path.StartsWith(path + "(", StringComparison.Ordinal)).Rect;
            // The shadow falls a few pixels below the bottom edge; the same row, left of everything, is plain background.
            float y = shape.Bottom + 3f;
            int under = Brightness(image, shape.Center.X, y);
            int beside = Brightness(image, 2f, y);
            Assert.True(under < beside - 12, $"under {path}: {under}, background beside: {beside}");
            // Soft: it fades out, leaving the background a little further down.
            int below = Brightness(image, shape.Center.X, shape.Bottom + 14f);
            Assert.True(below > under, $"the shadow under {path} does not fade: {under} then {below}");
        }
    }
}
