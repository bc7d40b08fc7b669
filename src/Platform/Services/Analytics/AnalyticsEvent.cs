using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Platform.Services.Analytics;

/// <summary>
/// One event sent to the analytics service. Error events carry a severity and a message; progression events
/// carry a status, up to three tiers and an optional score. Each is stamped with the game time and frame.
/// </summary>
public sealed record AnalyticsEvent
{
    public required AnalyticsEventKind Kind { get; init; }

    /// <summary>Game time in seconds when the event was recorded.</summary>
    public double Time { get; init; }

    public int Frame { get; init; }

    public ErrorSeverity Severity { get; init; }

    public string? Message { get; init; }

    public ProgressionStatus Status { get; init; }

    public string? Tier1 { get; init; }

    public string? Tier2 { get; init; }

    public string? Tier3 { get; init; }

    public int? Score { get; init; }

    /// <summary>The event as one JSON object, without a line break.</summary>
    public void WriteJson(IBufferWriter<byte> output)
    {
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = false });
        WriteJson(writer);
    }

    /// <summary>The event as one JSON object through <paramref name="writer"/>, which is flushed; the log reuses one writer.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        writer.WriteNumber("time", Math.Round(Time, 6));
        writer.WriteNumber("frame", Frame);
        writer.WriteString("type", KindName(Kind));
        if (Kind == AnalyticsEventKind.Error)
        {
            writer.WriteString("severity", LowerName(Severity));
            writer.WriteString("message", Message);
        }
        else if (Kind == AnalyticsEventKind.Progression)
        {
            writer.WriteString("status", LowerName(Status));
            if (Tier1 is not null) writer.WriteString("tier1", Tier1);
            if (Tier2 is not null) writer.WriteString("tier2", Tier2);
            if (Tier3 is not null) writer.WriteString("tier3", Tier3);
            if (Score is int score) writer.WriteNumber("score", score);
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    // The names in lower case, spelled out so that writing an event makes no strings.
    private static string LowerName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.None => "none",
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => status.ToString().ToLowerInvariant(),
    };

    private static string LowerName(ErrorSeverity severity) => severity switch
    {
        ErrorSeverity.None => "none",
        ErrorSeverity.Debug => "debug",
        ErrorSeverity.Info => "info",
        ErrorSeverity.Warning => "warning",
        ErrorSeverity.Error => "error",
        ErrorSeverity.Critical => "critical",
        _ => severity.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// The text of the event's trace line (after the time and the word "analytics"), on one line: the severity
    /// and message of an error event, or "progression" with the status, the tiers and the score when there is
    /// one, for example "progression Complete Progression0 Level_1 246".
    /// </summary>
    public string ToTraceText()
    {
        var text = new StringBuilder();
        if (Kind == AnalyticsEventKind.Error)
        {
            text.Append(LowerName(Severity)).Append(' ');
            AppendOneLine(text, Message ?? string.Empty);
            return text.ToString();
        }
        text.Append(KindName(Kind));
        if (Kind == AnalyticsEventKind.Progression)
        {
            text.Append(' ').Append(Status.ToString());
            foreach (string? tier in new[] { Tier1, Tier2, Tier3 })
                if (tier is not null) text.Append(' ').Append(tier);
            if (Score is int score) text.Append(' ').Append(score.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static string KindName(AnalyticsEventKind kind) => kind switch
    {
        AnalyticsEventKind.Error => "error",
        AnalyticsEventKind.Progression => "progression",
        _ => "none",
    };

    private static void AppendOneLine(StringBuilder text, string message)
    {
        foreach (char c in message)
        {
            if (c == '\n') text.Append("\\n");
            else if (c != '\r') text.Append(c);
        }
    }
}
