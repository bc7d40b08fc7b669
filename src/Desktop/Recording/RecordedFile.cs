namespace Desktop.Recording;

/// <summary>A file of the data folder as the run found it at its start: its name in the folder and its bytes.</summary>
internal sealed record RecordedFile(string Name, byte[] Content);
