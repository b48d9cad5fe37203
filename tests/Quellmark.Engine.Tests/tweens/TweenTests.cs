/*
 * Runs rotation tweens frame by frame and compares the angle reached with the one their timing
 * settings call for.
 */
namespace Quellmark.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// The plain tween turns 2 degrees a frame and ends after 50 frames, so the tolerance covers
    /// one frame of rounding. After 70 frames Loop is 20 into its second round, at 40, while
    /// PingPong has come back from 100 to 60.
    /// </summary>
    [Theory]
    [InlineData("", 25, 50)]
    [InlineData("delay: 0.21", 25, 30)]
    [InlineData("easing: EaseIn", 25, 25)]
    [InlineData("curve: 0 1 0.5", 40, 70)]
    [InlineData("style: Once", 70, 100)]
    [InlineData("style: Loop", 70, 40)]
    [InlineData("style: PingPong", 70, 60)]
    public void A_tween_follows_its_timing(string setting, int frames, float degrees)
    {
        Open($"Wheel: {{TweenRotation: {{to: 100, playOnEnable: true, {setting}}}}}");
        var wheel = Node.Instantiate(Resources.Load<Node>("Wheel"));
        Step(frames);
        Assert.Equal(degrees, wheel.Rotation, tolerance: 2.1f);
    }

    [Fact]
    public void Reversing_goes_back_from_where_it_stands_and_finishes_once()
    {
        var tween = new Node("wheel").Add<TweenRotation>();
        int finishes = 0;
        tween.OnFinished.SetListener(() => finishes++);

        tween.PlayForward();
        Step(10);
        tween.PlayReverse();
        Step(5);
        // Ten frames forward and five back leave five, at 7.2 degrees each.
        Assert.Equal(36, tween.Value, tolerance: 0.1f);

        Step(20);
        Assert.Equal((0, 1, false), (tween.Value, finishes, tween.IsPlaying));
    }
}
