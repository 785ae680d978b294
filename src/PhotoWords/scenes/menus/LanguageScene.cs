/*
 * Builds the language scene's fixed parts and one button template, then passes the list, template
 * and colours to a LanguageButton component on the controller. No language's own button is made
 * here.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;

namespace PhotoWords.Scenes.Menus;

/// <summary>Builds the language scene: the title and a column of one button per language.</summary>
public static class LanguageScene
{
    public static readonly RectF ButtonRect = new(0, 0, 360, 72);

    public static void Build()
    {
        var canvas = Ui.Canvas();
        MenuParts.Title(canvas, new RectF(40, 60, 460, 90));

        // Each button takes 72 plus 20 of spacing, so seven need 7 * 72 + 6 * 20 = 624 of the 660
        // height, and an eighth would pass it.
        var list = Ui.Node(LanguageScenePaths.LanguagesName, canvas, new RectF(0, 190, 540, 660));
        list.AddComponent<VerticalList>().Spacing = 20f;

        var templates = MenuParts.Templates(canvas);
        var template = Ui.PillButton(templates, LanguageScenePaths.LanguageName, ButtonRect, Color.White, "", Color.White, 30f).gameObject;
        template.GetComponentInChildren<Text>()!.MinFontSize = 18f;

        var controller = Ui.Node("LanguageController", canvas, default);
        var languages = controller.AddComponent<LanguageButton>();
        languages.langTransform = list;
        languages.langPrefab = template;
        languages.col = MenuColors.LanguageButtons;

        SoundSetup.AddTo(canvas);
    }
}
