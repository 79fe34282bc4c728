using ArArcade.Host.Localization;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Localization;

/// <summary>
/// The hub's language button: shows the chosen language by its own name, in its own script, and steps
/// to the next language when pressed. Scenes loaded afterwards show their guidance in that language.
/// </summary>
public sealed class LanguageChooser : ScriptComponent
{
    private const string k_LanguagesTable = "Languages";
    private const string k_NameKey = "NAME";

    [SceneField] private TextLabel? m_LanguageText;

    /// <summary>A face per language in the sorted locale order; an empty one leaves the label's own face.</summary>
    [SceneField(Optional = true)] private FontAsset?[]? m_ScriptFonts;

    private string m_LatinFont = "default";
    private Locale? m_Shown;

    protected override void OnStart()
    {
        m_LatinFont = m_LanguageText!.Font;
        StartRoutine(ShowWhenReady());
    }

    /// <summary>Bound to the button: the next language.</summary>
    public void NextLanguage()
    {
        Localization.ChooseNext();
        Show();
    }

    private IEnumerator<Wait> ShowWhenReady()
    {
        yield return Wait.For(Localization.InitializationOperation);
        Show();
    }

    private void Show()
    {
        int index = Localization.ChosenIndex;
        IReadOnlyList<Locale> sorted = Localization.SortedLocales;
        if (index < 0 || index >= sorted.Count) return;
        m_Shown = sorted[index];
        // The English name until the language's own has loaded, in a face that draws both.
        m_LanguageText!.Text = m_Shown.Name;
        m_LanguageText.Font = m_LatinFont;
        Localization.StringDatabase.GetTableAsync(k_LanguagesTable, m_Shown).Completed += OnLanguageNameLoaded;
    }

    private void OnLanguageNameLoaded(StringTableRequest request)
    {
        // A name that arrives after the player stepped on is not shown.
        if (request.Locale != m_Shown || request.Result?.GetEntry(k_NameKey) is not { } entry) return;
        int index = Localization.ChosenIndex;
        FontAsset? font = m_ScriptFonts is { } fonts && index >= 0 && index < fonts.Length ? fonts[index] : null;
        m_LanguageText!.Font = font?.Name ?? m_LatinFont;
        m_LanguageText.Text = entry.GetLocalizedString();
    }
}
