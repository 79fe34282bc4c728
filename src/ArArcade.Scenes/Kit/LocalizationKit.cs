using ArArcade.App.Localization;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Kit;

/// <summary>
/// The fonts of the scripts the Latin face lacks, and the <see cref="LocalizationManager"/> a scene
/// with onboarding guidance carries, set to the player's chosen language.
/// </summary>
public static class LocalizationKit
{
    public const string ManagerName = "LocalizationManager";

    public static readonly FontAsset SimplifiedChineseFont = new("NotoSansSC");
    public static readonly FontAsset JapaneseFont = new("NotoSansJP");
    public static readonly FontAsset KoreanFont = new("NotoSansKR");
    public static readonly FontAsset HindiFont = new("NotoSansDevanagari");

    /// <summary>
    /// A manager for the guidance's two labels with the four fonts, its language the one the player
    /// chose (--language, a script's language line, the hub's button), else English.
    /// </summary>
    public static LocalizationManager Manager(SceneBuilder b, TextLabel instructionText, TextLabel reasonText, SceneObject? parent = null)
    {
        SceneObject obj = b.Object(ManagerName, parent);
        var manager = obj.AddComponent<LocalizationManager>();
        manager.simplifiedChineseFont = SimplifiedChineseFont;
        manager.japaneseFont = JapaneseFont;
        manager.koreanFont = KoreanFont;
        manager.hindiFont = HindiFont;
        manager.instructionText = instructionText;
        manager.reasonText = reasonText;
        manager.CurrentLocalizedLanguage = ChosenLanguage(b);
        return manager;
    }

    /// <summary>The player's language as the scene value: its index in the sorted locales (English when none is chosen).</summary>
    public static LocalizationManager.SupportedLanguages ChosenLanguage(SceneBuilder b)
    {
        int index = b.Runtime.Localization.ChosenIndex;
        return Enum.IsDefined((LocalizationManager.SupportedLanguages)index)
            ? (LocalizationManager.SupportedLanguages)index
            : LocalizationManager.SupportedLanguages.English;
    }

    /// <summary>The face a label needs for <paramref name="language"/>'s script, or null when the Latin one serves.</summary>
    public static FontAsset? FontFor(LocalizationManager.SupportedLanguages language) => language switch
    {
        LocalizationManager.SupportedLanguages.ChineseSimplified => SimplifiedChineseFont,
        LocalizationManager.SupportedLanguages.Hindi => HindiFont,
        LocalizationManager.SupportedLanguages.Japanese => JapaneseFont,
        LocalizationManager.SupportedLanguages.Korean => KoreanFont,
        _ => null,
    };
}
