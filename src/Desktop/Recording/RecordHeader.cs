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
    public const int c_Format = 1;

    /// <summary>The value of the header's "record" key, which marks a file as a run's record.</summary>
    public const string c_Kind = "pillar-leap-run";
}
