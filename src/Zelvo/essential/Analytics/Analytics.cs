using System.Globalization;
using Platform.Services.Analytics;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Failure reporting: caught failures and failed soft assertions go to the analytics service as error events,
/// one per failure. The assertions never stop the caller.
/// </summary>
public static partial class Analytics
{
    public const float c_Tolerance = 1e-05f;

    private const string c_Prefix = "Analytics AssertionException: Assertion failure. ";

    /// <summary>Reports a caught failure with its type, message and call stack; null is ignored.</summary>
    public static void LogException(Exception? e)
    {
        if (e is null) return;
        Report(e.ToString());
    }

    public static void LogAssertion(string message) => Report(message);

    public static void IsTrue(bool condition)
    {
        if (!condition) Report(c_Prefix + "Value was False. Expected: True.");
    }

    public static void IsFalse(bool condition)
    {
        if (condition) Report(c_Prefix + "Value was True. Expected: False.");
    }

    /// <summary>Compares the reference with null; a destroyed engine object is not null here.</summary>
    public static void IsNull<T>(T? value) where T : class
    {
        if (value is not null) Report(c_Prefix + "Value was not Null. Expected: Value was Null.");
    }

    public static void IsNotNull<T>(T? value) where T : class
    {
        if (value is null) Report(c_Prefix + "Value was Null. Expected: Value was not Null.");
    }

    public static void AreApproximatelyEqual(float expected, float actual)
    {
        if (float.IsNaN(expected) || float.IsNaN(actual) || MathF.Abs(expected - actual) > c_Tolerance)
            Report(c_Prefix + "Values are not equal. Expected: " + Text(expected) + " == " + Text(actual) + ".");
    }

    public static void AreNotApproximatelyEqual(float expected, float actual)
    {
        if (MathF.Abs(expected - actual) <= c_Tolerance)
            Report(c_Prefix + "Values are equal. Expected: " + Text(expected) + " != " + Text(actual) + ".");
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Report(string message) => AnalyticsSdk.NewErrorEvent(ErrorSeverity.Error, message);
}
