/*
 * Checks the rule that decides whether enough game time has passed to show an ad again. A rule is
 * initialised, the world is stepped by a chosen time, and CanShow is asked. The world is created
 * for each test, so the clock starts afresh. The interval is 60 s unless a remote value replaces
 * it.
 */
using Platform.Scenes;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Ads;

[Collection("World")]
public sealed class AdRuleTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public AdRuleTests() => r_World.Step(TestWorld.Step);

    public void Dispose() => r_World.Dispose();

    [Theory]
    [InlineData(59.9, false)]
    [InlineData(60.0, false)]
    [InlineData(60.1, true)]
    public void An_interstitial_needs_strictly_more_than_the_interval_since_the_last_reset(double after, bool allowed)
    {
        AdRule rule = AdRule.InterstitialRule;
        rule.Init();
        // One frame lands exactly on the reset time plus the offset.
        r_World.Step((float)after);

        // Exactly 60.0 s is still refused; the comparison is strict. After the reset even the 60.1
        // row must be refused again.
        Assert.Equal(allowed, rule.CanShow());
        rule.Reset();
        Assert.False(rule.CanShow());
    }

    [Fact]
    public void The_first_app_open_request_of_a_run_is_allowed_at_once_and_the_next_waits_for_the_interval()
    {
        AdRule rule = AdRule.AppOpenRule;
        rule.Init();

        // Asking is not free of effect here: the first yes uses up the allowance and starts the
        // interval, so the same question right after it gets a no.
        Assert.True(rule.CanShow());
        Assert.False(rule.CanShow());
        r_World.Step(60.5f);
        Assert.True(rule.CanShow());
    }

    [Fact]
    public void Paused_game_time_does_not_count_towards_the_interval()
    {
        AdRule rule = AdRule.InterstitialRule;
        rule.Init();
        r_World.Step(30f);
        SystemUtility.PauseGame(false);
        // These 100 s pass while the game is paused. Only 30 s before and 30.5 s after count, 60.5
        // in all.
        r_World.Step(100f);
        Assert.False(rule.CanShow());

        SystemUtility.ResumeGame();
        r_World.Step(30.5f);
        Assert.True(rule.CanShow());
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "AdsInterstitialInterval")]
    [InlineData(AdFormat.AppOpen, "AdsAppOpenInterval")]
    [InlineData(AdFormat.Rewarded, "AdsRewardedInterval")]
    public void The_interval_is_a_remote_setting_named_after_the_format_with_a_default_of_sixty_seconds(AdFormat format, string key)
    {
        var rule = new AdRule(format);
        rule.InitRemoteSettings(format);

        Assert.Equal((key, 60f, 60f), (rule.IntervalSetting!.Key, rule.IntervalSetting.Default, rule.GetInterval()));
        RemoteSetting<float> before = rule.IntervalSetting;
        // A format without a setting must leave the existing one in place and not clear it.
        rule.InitRemoteSettings(AdFormat.None);
        Assert.Same(before, rule.IntervalSetting);
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.None)]
    public void A_rule_of_a_format_without_display_rule_never_allows_a_show(AdFormat format)
    {
        // Rewarded has an interval setting, yet like the other two it is refused even after 1000
        // s.
        var rule = new AdRule(format);
        rule.Init();
        r_World.Step(1000f);

        Assert.False(rule.CanShow());
    }

    [Fact]
    public void A_remote_value_changes_the_interval_in_force()
    {
        AdRule rule = AdRule.InterstitialRule;
        rule.Init();
        // 5.5 s would be far too soon under the default of 60, so the yes below shows that the
        // remote value is used.
        rule.IntervalSetting!.Remote = 5f;
        r_World.Step(5.5f);

        Assert.True(rule.CanShow());
    }
}
