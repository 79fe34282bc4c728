/*
 * Turns the language chosen in the scene into a selected locale, label fonts and twelve guidance
 * strings. OnStart launches a routine that waits for the localization system, sorts and selects
 * the locale, swaps the fonts and then requests the text table. The request's completion handler
 * looks up the keys and hands the texts to Store, which writes the public fields. Readers go
 * through IGuidanceTexts, whose IsComplete turns true only after a load that filled all twelve.
 * The locale has to be selected before the request, because the request names no locale of its
 * own.
 */
using ArArcade.Host.Localization;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Onboarding;
using ArArcade.Host.Ui;

namespace ArArcade.App.Localization;

/// <summary>
/// Sets the scene's guidance language: once the localization system is up it selects the locale at
/// <see cref="CurrentLocalizedLanguage"/> in the sorted locale list, gives the two guidance labels a font
/// for that script and loads the twelve guidance texts of "ReasonsUX". The guidance reads them (through
/// <see cref="IGuidanceTexts"/>) once <see cref="localizationComplete"/> is true.
/// </summary>
public sealed class LocalizationManager : ScriptComponent, IGuidanceTexts
{
    /// <summary>The languages in the alphabetical order of their English names: each value is an index into the sorted locales.</summary>
    public enum SupportedLanguages
    {
        /// <summary>
        /// Counts from 0, so German is 3 and Spanish is 10. Inserting, removing or reordering a
        /// member shifts the ones after it onto other entries of the sorted locale list, so the
        /// enum and the available locales have to change together.
        /// </summary>
        ChineseSimplified,
        English,
        French,
        German,
        Hindi,
        Italian,
        Japanese,
        Korean,
        Portuguese,
        Russian,
        Spanish,
    }

    private const string k_ReasonUxTable = "ReasonsUX";
    /// <summary>
    /// The twelve keys have to match the table's entries exactly; one that finds no entry is logged
    /// and keeps the load from counting as complete.
    /// </summary>
    private const string k_InitializeKey = "INIT";
    private const string k_MotionKey = "MOTION";
    private const string k_LightKey = "LIGHT";
    private const string k_FeaturesKey = "FEATURES";
    private const string k_UnsupportedKey = "UNSUPPORTED";
    private const string k_NoneKey = "NONE";
    private const string k_MoveDeviceKey = "MOVE_DEVICE";
    private const string k_TapToPlaceKey = "TAP_TO_PLACE";
    private const string k_BodyKey = "FIND_BODY";
    private const string k_FaceKey = "FIND_FACE";
    private const string k_ImageKey = "FIND_IMAGE";
    private const string k_ObjectKey = "FIND_OBJECT";
    /// <summary>
    /// Upper limit for the labels' automatic text size, applied for Simplified Chinese only; the
    /// other languages keep the limit the labels already have.
    /// </summary>
    private const float k_MaxAutoSizeSC = 70f;

    /// <summary>
    /// Drives the load loop and, through its length, the completion test. A key added here also
    /// needs a case in Store: without one its text would be counted as filled but written nowhere.
    /// </summary>
    private static readonly string[] s_Keys =
    {
        k_InitializeKey, k_MotionKey, k_LightKey, k_FeaturesKey, k_UnsupportedKey, k_NoneKey,
        k_MoveDeviceKey, k_TapToPlaceKey, k_BodyKey, k_FaceKey, k_ImageKey, k_ObjectKey,
    };

    /// <summary>
    /// Read once the routine's wait is over; a change after that neither selects another locale nor
    /// reloads the texts.
    /// </summary>
    public SupportedLanguages CurrentLocalizedLanguage;

    public string localizedInit = "";
    public string localizedMotion = "";
    public string localizedLight = "";
    public string localizedFeatures = "";
    public string localizedUnsupported = "";
    public string localizedNone = "";
    public string localizedMoveDevice = "";
    public string localizedTapToPlace = "";
    public string localizedBody = "";
    public string localizedFace = "";
    public string localizedImage = "";
    public string localizedObject = "";

    private bool m_ReasonsComplete;

    /// <summary>
    /// A face left unassigned is no error: SwapFonts then leaves the labels' current font in place.
    /// </summary>
    [SceneField(Optional = true)] private FontAsset? m_SimplifiedChineseFont;
    [SceneField(Optional = true)] private FontAsset? m_JapaneseFont;
    [SceneField(Optional = true)] private FontAsset? m_KoreanFont;
    [SceneField(Optional = true)] private FontAsset? m_HindiFont;
    /// <summary>
    /// Both labels must be assigned when the language is Simplified Chinese or has a font, since
    /// SwapFonts then uses them without a null check.
    /// </summary>
    [SceneField] private TextLabel? m_InstructionText;
    [SceneField] private TextLabel? m_ReasonText;

    public FontAsset? simplifiedChineseFont { get => m_SimplifiedChineseFont; set => m_SimplifiedChineseFont = value; }
    public FontAsset? japaneseFont { get => m_JapaneseFont; set => m_JapaneseFont = value; }
    public FontAsset? koreanFont { get => m_KoreanFont; set => m_KoreanFont = value; }
    public FontAsset? hindiFont { get => m_HindiFont; set => m_HindiFont = value; }
    public TextLabel? instructionText { get => m_InstructionText; set => m_InstructionText = value; }
    public TextLabel? reasonText { get => m_ReasonText; set => m_ReasonText = value; }

    /// <summary>True once all twelve texts are filled.</summary>
    public bool localizationComplete => m_ReasonsComplete;

    bool IGuidanceTexts.IsComplete => m_ReasonsComplete;

    /// <summary>
    /// Reads the field at the moment of the call, so before the load it returns the initial empty
    /// string; a value outside the listed ones also gives an empty string instead of throwing.
    /// </summary>
    string IGuidanceTexts.Get(GuidanceText text) => text switch
    {
        GuidanceText.Init => localizedInit,
        GuidanceText.Motion => localizedMotion,
        GuidanceText.Light => localizedLight,
        GuidanceText.Features => localizedFeatures,
        GuidanceText.Unsupported => localizedUnsupported,
        GuidanceText.None => localizedNone,
        GuidanceText.MoveDevice => localizedMoveDevice,
        GuidanceText.TapToPlace => localizedTapToPlace,
        GuidanceText.FindBody => localizedBody,
        GuidanceText.FindFace => localizedFace,
        GuidanceText.FindImage => localizedImage,
        GuidanceText.FindObject => localizedObject,
        _ => "",
    };

    protected override void OnStart() => StartRoutine(SelectAndLoad());

    private IEnumerator<Wait> SelectAndLoad()
    {
        yield return Wait.For(Localization.InitializationOperation);

        List<Locale> locales = Localization.AvailableLocales;
        // Sorts in place so that positions line up with the enum: with German chosen, index 3
        // picks the fourth locale in this order, which takes a list of at least four.
        locales.Sort(LocalizationSystem.LocaleOrder);
        int index = (int)CurrentLocalizedLanguage;
        // A shorter list than the language's index would leave nothing selected and nothing loaded: the
        // selection is skipped and the table still asked for, in whatever locale is selected.
        if (index >= 0 && index < locales.Count) Localization.SelectedLocale = locales[index];
        else Log($"LocalizationManager: no locale at index {index} ({CurrentLocalizedLanguage}) among the {locales.Count} available; the selected locale stays {Localization.SelectedLocale?.ToString() ?? "unset"}.");

        SwapFonts(CurrentLocalizedLanguage);
        // Asked for only now so that the table comes in the locale selected above; the texts
        // arrive later, in the handler.
        Localization.StringDatabase.GetTableAsync(k_ReasonUxTable).Completed += OnCompletedReasonsUX;
    }

    private void SwapFonts(SupportedLanguages selectedLanguage)
    {
        FontAsset? font = selectedLanguage switch
        {
            SupportedLanguages.ChineseSimplified => m_SimplifiedChineseFont,
            SupportedLanguages.Hindi => m_HindiFont,
            SupportedLanguages.Japanese => m_JapaneseFont,
            SupportedLanguages.Korean => m_KoreanFont,
            _ => null,
        };
        // Tied to the language and not to the font, so the size limit changes even when no Chinese
        // face is assigned.
        if (selectedLanguage == SupportedLanguages.ChineseSimplified)
        {
            m_InstructionText!.AutoSizeMax = k_MaxAutoSizeSC;
            m_ReasonText!.AutoSizeMax = k_MaxAutoSizeSC;
        }
        // Null stands both for a language without a special face and for an optional face left
        // empty; either way the labels stay as they are.
        if (font is not null)
        {
            m_InstructionText!.Font = font.Name;
            m_ReasonText!.Font = font.Name;
        }
    }

    private void OnCompletedReasonsUX(StringTableRequest obj)
    {
        // A failed or empty request leaves the fields untouched and the completion flag false;
        // nothing here asks again.
        if (obj.Status != AsyncOperationStatus.Succeeded || obj.Result is not { } table) return;
        int filled = 0;
        foreach (string key in s_Keys)
        {
            // A key the table lacks is left empty (and named) rather than faulting the lookup.
            if (table.GetEntry(key) is not { } entry)
            {
                Log($"LocalizationManager: string table \"{k_ReasonUxTable}\" has no \"{key}\" text in {table.Locale}; it stays empty.");
                continue;
            }
            Store(key, entry.GetLocalizedString());
            filled++;
        }
        // Demands every key: with eleven of twelve found the flag stays false, although the eleven
        // texts are already in their fields.
        m_ReasonsComplete = filled == s_Keys.Length;
    }

    private void Store(string key, string text)
    {
        // Has no default case, so an unknown key is dropped silently.
        switch (key)
        {
            case k_InitializeKey: localizedInit = text; break;
            case k_MotionKey: localizedMotion = text; break;
            case k_LightKey: localizedLight = text; break;
            case k_FeaturesKey: localizedFeatures = text; break;
            case k_UnsupportedKey: localizedUnsupported = text; break;
            case k_NoneKey: localizedNone = text; break;
            case k_MoveDeviceKey: localizedMoveDevice = text; break;
            case k_TapToPlaceKey: localizedTapToPlace = text; break;
            case k_BodyKey: localizedBody = text; break;
            case k_FaceKey: localizedFace = text; break;
            case k_ImageKey: localizedImage = text; break;
            case k_ObjectKey: localizedObject = text; break;
        }
    }
}
