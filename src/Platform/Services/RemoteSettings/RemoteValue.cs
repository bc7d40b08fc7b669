using System.Globalization;
using System.Text.Json;

namespace Platform.Services.RemoteSettings;

/// <summary>
/// One value of the remote-settings file, kept as JSON gave it so that each typed getter can say whether it fits:
/// a number keeps its text, so a whole number is read exactly into an int or a long and a fraction is told apart.
/// </summary>
internal readonly struct RemoteValue : IEquatable<RemoteValue>
{
    private readonly bool r_Bool;
    private readonly string r_Text;
    private readonly double r_Number;
    private readonly decimal r_Decimal;
    private readonly bool r_HasDecimal;

    private RemoteValue(RemoteValueKind kind, bool flag, string text)
    {
        Kind = kind;
        r_Bool = flag;
        r_Text = text;
        if (kind != RemoteValueKind.Number) return;
        // .NET reads a number beyond double's range as an infinity, which the getters then refuse.
        r_Number = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        r_HasDecimal = decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out r_Decimal);
    }

    public RemoteValueKind Kind { get; }

    public static RemoteValue From(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => new RemoteValue(RemoteValueKind.Bool, true, "true"),
        JsonValueKind.False => new RemoteValue(RemoteValueKind.Bool, false, "false"),
        JsonValueKind.Number => new RemoteValue(RemoteValueKind.Number, false, element.GetRawText()),
        JsonValueKind.String => new RemoteValue(RemoteValueKind.String, false, element.GetString()!),
        _ => new RemoteValue(RemoteValueKind.Other, false, element.GetRawText()),
    };

    public bool TryGetBool(out bool value, out string reason)
    {
        value = r_Bool;
        reason = Kind == RemoteValueKind.Bool ? string.Empty : $"is {Describe()}, not true or false";
        return Kind == RemoteValueKind.Bool;
    }

    public bool TryGetString(out string value, out string reason)
    {
        value = r_Text;
        reason = Kind == RemoteValueKind.String ? string.Empty : $"is {Describe()}, not a string";
        return Kind == RemoteValueKind.String;
    }

    public bool TryGetInt(out int value, out string reason)
    {
        bool whole = TryGetWhole(int.MinValue, int.MaxValue, "int", out long number, out reason);
        value = whole ? (int)number : 0;
        return whole;
    }

    public bool TryGetLong(out long value, out string reason) => TryGetWhole(long.MinValue, long.MaxValue, "long", out value, out reason);

    public bool TryGetFloat(out float value, out string reason)
    {
        value = 0f;
        if (Kind != RemoteValueKind.Number)
        {
            reason = $"is {Describe()}, not a number";
            return false;
        }
        if (!double.IsFinite(r_Number) || Math.Abs(r_Number) > float.MaxValue)
        {
            reason = $"is {r_Text}, beyond the range of float";
            return false;
        }
        value = (float)r_Number;
        reason = string.Empty;
        return true;
    }

    public bool Equals(RemoteValue other)
    {
        if (Kind != other.Kind) return false;
        return Kind switch
        {
            RemoteValueKind.Bool => r_Bool == other.r_Bool,
            // 30 and 30.0 are the same setting; decimals compare exactly where doubles could not.
            RemoteValueKind.Number => r_HasDecimal && other.r_HasDecimal ? r_Decimal == other.r_Decimal : r_Number.Equals(other.r_Number),
            _ => string.Equals(r_Text, other.r_Text, StringComparison.Ordinal),
        };
    }

    public override bool Equals(object? obj) => obj is RemoteValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Kind == RemoteValueKind.Number ? 0 : StringComparer.Ordinal.GetHashCode(r_Text));

    public override string ToString() => Kind == RemoteValueKind.String ? JsonSerializer.Serialize(r_Text) : r_Text;

    private bool TryGetWhole(long min, long max, string typeName, out long value, out string reason)
    {
        value = 0;
        if (Kind != RemoteValueKind.Number)
        {
            reason = $"is {Describe()}, not a number";
            return false;
        }
        if (long.TryParse(r_Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long exact))
        {
            if (exact < min || exact > max)
            {
                reason = $"is {r_Text}, beyond the range of {typeName}";
                return false;
            }
            value = exact;
            reason = string.Empty;
            return true;
        }
        // Written with a point or an exponent: whole only when neither reading has a fractional part
        // (the double sees a tiny fraction that a decimal rounds away, the decimal one that a double loses).
        bool fraction = (double.IsFinite(r_Number) && Math.Floor(r_Number) != r_Number)
                        || (r_HasDecimal && decimal.Truncate(r_Decimal) != r_Decimal);
        if (fraction)
        {
            reason = $"is {r_Text}, a fraction, not a whole number";
            return false;
        }
        if (!r_HasDecimal || r_Decimal < min || r_Decimal > max)
        {
            reason = $"is {r_Text}, beyond the range of {typeName}";
            return false;
        }
        value = (long)r_Decimal;
        reason = string.Empty;
        return true;
    }

    private string Describe() => Kind switch
    {
        RemoteValueKind.Bool or RemoteValueKind.Number => r_Text,
        RemoteValueKind.String => "a string",
        _ => r_Text.StartsWith('{') ? "an object" : r_Text.StartsWith('[') ? "an array" : "null",
    };
}
