namespace Platform.Persistence;

/// <summary>
/// What decoding had to say about one entry of a preferences file: <see cref="Readable"/> when its value could
/// still be read (an int held as a whole-number float or as digits), else the entry was left out.
/// <see cref="Problem"/> completes a sentence that starts with the entry's name.
/// </summary>
internal readonly record struct PreferenceEntryNote(string Key, string Problem, bool Readable);
