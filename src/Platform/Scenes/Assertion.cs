namespace Platform.Scenes;

/// <summary>
/// The engine's precondition check. A failed check throws <see cref="AssertionException"/>: code that guards its
/// body catches and reports it, any other code passes it to its caller.
/// </summary>
public static class Assertion
{
    public static void IsTrue(bool condition, string? message = null)
    {
        if (!condition) throw new AssertionException("Assertion failure. Value was False. Expected: True.", message);
    }

    public static void IsFalse(bool condition, string? message = null)
    {
        if (condition) throw new AssertionException("Assertion failure. Value was True. Expected: False.", message);
    }

    /// <summary>Fails for a null reference and for a destroyed engine object.</summary>
    public static void IsPresent(EngineObject? target, string? message = null)
    {
        if (target.IsMissing()) throw new AssertionException("Assertion failure. Object is missing. Expected: a live object.", message);
    }
}
