/*
 * Checks that each assertion helper of Analytics turns a failed check into one error event with an
 * exact text, and that a passing check sends nothing. The helpers report to the static
 * AnalyticsSdk.Events list, which Reports reads back as plain messages. Checks supplies the calls
 * as delayed actions, so they run in the test body, after the instance has created its world. A
 * separate test covers a caught exception, whose report must also carry the call stack.
 */
using Platform.Scenes;
using Platform.Services.Analytics;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Analytics;

using Analytics = Zelvo.Engine.Essential.Analytics;

/// <summary>
/// AnalyticsSdk.Events is static, so tests that run side by side would see each other's events;
/// xUnit runs the tests of one collection in turn.
/// </summary>
[Collection("World")]
public sealed class AnalyticsTests : IDisposable
{
    private const string c_Prefix = "Analytics AssertionException: Assertion failure. ";

    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private static string[] Reports() => AnalyticsSdk.Events.Select(e => e.Message!).ToArray();

    public static TheoryData<string, Action, string?> Checks()
    {
        // The rows at half the tolerance and at 1.00002 bracket the limit from both sides. NaN
        // equals nothing, itself included, so the equal check fails with it and the not-equal
        // check passes.
        const float tolerance = Analytics.c_Tolerance;
        // A destroyed scene object is still a non-null reference. Its two rows pin that IsNull and
        // IsNotNull look at the reference and count such an object as not null.
        var destroyed = SceneObject.CreateTemplate("gone");
        EngineObject.Destroy(destroyed);
        return new TheoryData<string, Action, string?>
        {
            { "IsTrue(false)", () => Analytics.IsTrue(false), c_Prefix + "Value was False. Expected: True." },
            { "IsTrue(true)", () => Analytics.IsTrue(true), null },
            { "IsFalse(true)", () => Analytics.IsFalse(true), c_Prefix + "Value was True. Expected: False." },
            { "IsFalse(false)", () => Analytics.IsFalse(false), null },
            { "IsNull(object)", () => Analytics.IsNull(new object()), c_Prefix + "Value was not Null. Expected: Value was Null." },
            { "IsNull(destroyed)", () => Analytics.IsNull(destroyed), c_Prefix + "Value was not Null. Expected: Value was Null." },
            { "IsNotNull(null)", () => Analytics.IsNotNull<string>(null), c_Prefix + "Value was Null. Expected: Value was not Null." },
            { "IsNotNull(destroyed)", () => Analytics.IsNotNull(destroyed), null },
            { "equal within half the tolerance", () => Analytics.AreApproximatelyEqual(1f, 1f + tolerance / 2f), null },
            { "equal beyond twice the tolerance", () => Analytics.AreApproximatelyEqual(1f, 1.00002f), c_Prefix + "Values are not equal. Expected: 1 == 1.00002." },
            { "equal with NaN", () => Analytics.AreApproximatelyEqual(float.NaN, 1f), c_Prefix + "Values are not equal. Expected: NaN == 1." },
            { "not equal within the tolerance", () => Analytics.AreNotApproximatelyEqual(0.5f, 0.5f), c_Prefix + "Values are equal. Expected: 0.5 != 0.5." },
            { "not equal beyond it", () => Analytics.AreNotApproximatelyEqual(0.5f, 0.6f), null },
            { "not equal with NaN", () => Analytics.AreNotApproximatelyEqual(float.NaN, float.NaN), null },
            { "assertion text", () => Analytics.LogAssertion("as it is"), "as it is" },
            { "null failure", () => Analytics.LogException(null), null },
        };
    }

    [Theory]
    [MemberData(nameof(Checks))]
    public void Each_check_reports_one_error_event_with_its_exact_text_or_nothing(string name, Action check, string? expected)
    {
        check();

        // A null expectation demands an empty list; a text demands exactly one event, so a
        // duplicate report fails too.
        Assert.True(expected is null ? AnalyticsSdk.Events.Count == 0 : Reports().SequenceEqual(new[] { expected }), name + ": " + string.Join(" | ", Reports()));
        // Assert.All passes on an empty list, so rows that expect no event get through here.
        Assert.All(AnalyticsSdk.Events, e => Assert.Equal((AnalyticsEventKind.Error, ErrorSeverity.Error), (e.Kind, e.Severity)));
    }

    [Fact]
    public void A_guarded_failure_is_reported_with_its_type_message_and_call_stack()
    {
        // The exception must be thrown, not just created: .NET fills in the stack trace during the
        // throw, and the last assertion looks there for the throwing method's name.
        try { ThrowingOperation(); }
        catch (Exception e) { Analytics.LogException(e); }

        string report = Assert.Single(Reports());
        Assert.StartsWith("System.InvalidOperationException: the reason", report);
        Assert.Contains(nameof(ThrowingOperation), report);
    }

    private static void ThrowingOperation() => throw new InvalidOperationException("the reason");
}
