using System.Text.Json.Nodes;

namespace Desktop.Recording;

/// <summary>
/// The first line of a record: what the run started from. <see cref="Options"/> holds every option of the run's
/// command line that shapes the game (<see cref="RunOptions"/>), with the seed actually used; <see cref="Files"/>
/// the data files it reads at start (<see cref="StartFiles"/>); <see cref="Progress"/> the levels completed then.
/// </summary>
internal sealed record RecordHeader(string Version, int Seed, int Progress, JsonObject Options, IReadOnlyList<RecordedFile> Files)
{
    /// <summary>The layout of the lines; a reader refuses a record of a later layout than its own.</summary>
    public const int c_Format = 2;

    /// <summary>The value of the header's "record" key, which marks a file as a run's record.</summary>
    public const string c_Kind = "pillar-leap-run";

    /// <summary>The layout the record was written in.</summary>
    public int Format { get; init; } = c_Format;

    /// <summary>The run had a window, so the services' dialogs waited for the player's answer there.</summary>
    public bool Window { get; init; }

    /// <summary>
    /// The record holds every answer given on the services' screens and every close of an ad (layout 2 on). In an
    /// older record they are missing: its replay lets ads close by themselves, as that run's did without a window.
    /// </summary>
    public bool HasAnswers => Format >= 2;
}
