namespace ArArcade.Host.Localization;

/// <summary>The localization system's string tables, asked for by name and delivered asynchronously.</summary>
public sealed class StringDatabase
{
    private readonly LocalizationSystem _system;

    internal StringDatabase(LocalizationSystem system) => _system = system;

    /// <summary>
    /// Asks for the table named <paramref name="table"/> in <paramref name="locale"/>, or in the selected
    /// locale when none is given. The request completes on the main loop in a later frame.
    /// </summary>
    public StringTableRequest GetTableAsync(string table, Locale? locale = null) => _system.Request(table, locale);
}
