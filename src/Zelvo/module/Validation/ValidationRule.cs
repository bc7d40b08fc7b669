namespace Zelvo.Engine.SDK;

/// <summary>A rule that game code asks whether something holds now.</summary>
public abstract class ValidationRule
{
    public abstract ValidationResult Validate();
}
