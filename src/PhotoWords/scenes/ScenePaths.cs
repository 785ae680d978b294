using PhotoWords.Engine.Core;
using PhotoWords.Sound;

namespace PhotoWords.Scenes;

/// <summary>
/// Names that every scene's objects share, and the paths of the objects every scene has. Tests, the
/// bench and readers of the automation file find objects by these paths, and the builders name the
/// objects with the same constants, so renaming an object is one change. Each scene's own objects
/// are in its paths class beside its builder (<c>GameScenePaths</c>, <c>MenuScenePaths</c>, ...).
/// </summary>
public static class ScenePaths
{
    /// <summary>Every scene's root.</summary>
    public const string Canvas = "Canvas";

    /// <summary>A panel's white card (<see cref="Ui.Panel"/>).</summary>
    public const string CardName = "Card";

    /// <summary>A pill button's label (<see cref="Ui.PillButton"/>).</summary>
    public const string LabelName = "Text";

    /// <summary>A gold coin beside a balance or a price (<see cref="Ui.Coin"/>).</summary>
    public const string CoinName = "Coin";

    /// <summary>The picture on a round button.</summary>
    public const string IconName = "Icon";

    public const string SoundButtonName = "SoundButton";
    public const string SoundButton = Canvas + "/" + SoundButtonName;
    public const string SoundButtonIcon = SoundButton + "/" + IconName;

    /// <summary>The click object (<see cref="SoundSetup"/>), one in each scene.</summary>
    public const string SoundObject = Canvas + "/" + SoundMain.SoundObjectName;

    /// <summary>A path under <paramref name="parent"/> to the copy number <paramref name="n"/> of the template <paramref name="templateName"/>.</summary>
    public static string Copy(string parent, string templateName, int n) => parent + "/" + SceneEngine.CopyName(templateName, n);
}
