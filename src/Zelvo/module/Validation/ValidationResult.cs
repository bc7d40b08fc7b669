using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Engine.SDK;

/// <summary>The outcome of a <see cref="ValidationRule"/>: whether it holds, and why not when it does not.</summary>
public readonly struct ValidationResult
{
    [SuppressMessage("Style", "IDE1006", Justification = "The design names the fields of this value type m_.")]
    private readonly bool m_IsValid;

    [SuppressMessage("Style", "IDE1006", Justification = "The design names the fields of this value type m_.")]
    private readonly string? m_ErrorContent;

    public ValidationResult(bool isValid, string? errorContent)
    {
        m_IsValid = isValid;
        m_ErrorContent = errorContent;
    }

    public bool IsValid => m_IsValid;

    public string? ErrorContent => m_ErrorContent;
}
