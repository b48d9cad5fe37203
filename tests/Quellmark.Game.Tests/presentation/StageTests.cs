/*
 * Checks what the player sees and hears: how the camera follows and shakes, which map objects
 * sleep, speech bubbles, a slot effect and the music volume. The camera tests call Rig first, then
 * read Camera.Main or ShakeCamera.Instance. Time moves through the inherited Step, Wait and Until,
 * so what an assert sees depends on the frames run before it. The tests of layout, tail and volume
 * run no frames and compare results directly.
 */
namespace Quellmark.Game.Tests;

public class StageTests : WorldTest
{
    [Fact]
    public void The_camera_trails_on_whole_pixels_and_jumps_after_a_warp()
    {
        var camera = Rig();
        var target = camera.target = new Node("target") { Position = new(10, 0) };
        Step();
        // One frame covers about 8% of the 10 units to the target and lands on a multiple of 1/64.
        Assert.Equal(new(53 / 64f, 0), camera.Position);
        Assert.Equal(new(20, 11.25f), Camera.Main!.View.Size);

        // The target is now about 29 units away, more than the view's width of 20. Since 30.3 is
        // no multiple of 1/64, equality also shows that a jump is not rounded.
        target.Position = new(30.3f, 0.001f);
        Step();
        Assert.Equal(target.Position, camera.Position);
    }

    /// <summary>
    /// An equal shake is ignored at 0.1 s of the 1 s but accepted at 0.9 s; a stronger one is
    /// accepted early, and a weaker one is refused even near the end.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2, false)]
    [InlineData(0.9f, 2, true)]
    [InlineData(0.1f, 3, true)]
    [InlineData(0.9f, 1, false)]
    public void A_shake_gives_way_only_to_a_stronger_one_or_near_its_end(float after, float level, bool restarts)
    {
        var camera = Rig();
        var shaker = ShakeCamera.Instance!;
        shaker._shakeTime = 1;
        shaker.SetShakeCamera(2);
        Until(() => camera.Position != Vector2.Zero, seconds: 0.05f);
        Wait(after);

        shaker.SetShakeCamera(level);
        // Both waits add up to the first shake's full second, so a shake still running here must
        // have been restarted. The last wait lets that one run out as well.
        Wait(1 - after);
        Assert.Equal(restarts, shaker.IsShaking);
        Wait(1);
        Assert.Equal(Vector2.Zero, camera.Position);
    }

    [Fact]
    public void Map_objects_sleep_outside_twice_the_width_of_the_view()
    {
        var camera = Rig();
        Node near = new("near"), far = new("far");
        // Objects and bounds are paired by index. At an x offset of 20 an object is awake and at
        // 21 asleep, but in y the limit lies between 5 and 6, so the view's height of 11.25 is not
        // doubled.
        new Node("world").Add(new MapCustomColliderController
        {
            MapCustomObjects = [near, far],
            MapCustomBouns = [new(20, 0, 1, 1), new(0, 6, 1, 1)],
        });
        Step();
        Assert.Equal((true, false), (near.IsActive, far.IsActive));

        camera.Position = new(-1, 1);
        Wait(0.32f);
        Assert.Equal((false, true), (near.IsActive, far.IsActive));
    }

    [Fact]
    public void A_bubble_opens_types_its_message_wraps_it_and_closes()
    {
        const string Words = "Mind the slimes on the way to the meadow!";
        var bubble = Node.Instantiate(Resources.Load<SpeechBubbleController>("Effects/SpeechBubbleController"));
        // The test itself ties the bubble's update to the end of the frame, and unties it when
        // done.
        GameLoop.FrameEnding += bubble.OnUpdate;
        bubble.ShowSpeechBubble(Words, entity: null, isAnimation: true);
        Assert.False(bubble.Message.IsRunning);

        Wait(0.32f + 0.45f);
        Assert.Equal("Mind", bubble.Message.Text);
        var small = bubble.BG.Size!.Value;

        Until(() => bubble.Message.Text.Replace("\n", "") == Words);
        Assert.Equal("Mind the slimes on the wa\ny to the meadow!", bubble.Message.Text);
        // The second line adds 0.55, which matches the layout's heights of 160 and 105 in
        // hundredths.
        Assert.Equal(small.Y + 0.55f * bubble.layoutScale.Y, bubble.BG.Size.Value.Y, precision: 3);
        Assert.Equal(3.05f * bubble.layoutScale.X, bubble.BG.Size.Value.X, precision: 3);
        // The full message stays for between 2.4 and 2.6 seconds before the bubble stops.
        Wait(2.4f);
        Assert.True(bubble.Message.IsRunning);
        Wait(0.2f);
        Assert.False(bubble.Message.IsRunning);
        GameLoop.FrameEnding -= bubble.OnUpdate;
    }

    [Theory]
    [InlineData("Hi")]
    [InlineData("Mind the slimes on the way to the meadow!")]
    public void A_bubble_stands_on_its_speaker_with_the_tail_under_its_middle(string words)
    {
        var bubble = Node.Instantiate(Resources.Load<SpeechBubbleController>("Effects/SpeechBubbleController"));
        bubble.Node.Position = new(-40, 30);
        bubble.ShowSpeechBubble(words, entity: null, isAnimation: false);

        var size = bubble.BG.Size!.Value;
        // Raised by half its height, the bubble has its lower edge at the speaker's position
        // whatever its size; the tail sits 0.094 of the scale above that edge.
        Assert.Equal(new Vector2(0, size.Y / 2), bubble.SpeechBubbleTransform.LocalPosition);
        Assert.Equal(new Vector2(0, 0.094f * bubble.layoutScale.Y - size.Y / 2), bubble.speechBubbleTail.LocalPosition);
        Assert.Equal(new Vector2(-40, 30 + size.Y / 2), bubble.SpeechBubbleTransform.Position);
    }

    [Fact]
    public void A_slot_effect_bursts_and_then_acts_once_on_the_frames_after_its_times_have_passed()
    {
        var node = new Node("slot");
        var effect = node.Add(new EnchantPopupSlotEffect
        {
            obj_beforeParticle = new Node("before", node), obj_afterParticle = new Node("after", node),
        });
        int acted = 0, frames = 0;
        effect.StartAnimation(EnchantPopupSlotEffect.particleTime, () => acted++);
        float elapsed = 0;
        // Summing the frame times finds the exact frame of each change: the first burst ends once
        // 0.5 s is exceeded, the action comes in the first frame past 1 s.
        while (acted == 0)
        {
            Step();
            (elapsed, frames) = (elapsed + Time.Delta, frames + 1);
            Assert.Equal(elapsed <= 0.5f, effect.obj_beforeParticle.ActiveSelf);
        }

        Assert.True(elapsed > 1 && elapsed - Time.Delta <= 1, $"acted after {frames} frames");
        Step(30);
        Assert.Equal(1, acted);
        Assert.True(effect.obj_afterParticle.ActiveSelf);
    }

    /// <summary>
    /// The limit is 255: 25 narrow letters make 250 and a 26th would make 260, just as 12 wide ones
    /// make 240. Breaks ignore words and punctuation, a wrapped text reports 255, and a message's
    /// own line break keeps the widest line's width.
    /// </summary>
    [Theory]
    [InlineData("", "", 0, 105)]
    [InlineData("Hello", "Hello", 50, 105)]
    [InlineData("0123456789012345678901234567890123456789", "0123456789012345678901234\n567890123456789", 255, 160)]
    [InlineData("0123456789\n01234", "0123456789\n01234", 100, 160)]
    [InlineData("가나다라마바사아자차카타", "가나다라마바사아자차카타", 240, 105)]
    [InlineData("가나다라마바사아자차카타파하", "가나다라마바사아자차카타\n파하", 255, 160)]
    [InlineData("Hello there my friend of old times", "Hello there my friend of \nold times", 255, 160)]
    [InlineData("Wait for me, you two!", "Wait for me, you two!", 210, 105)]
    [InlineData("あいうえおかきくけこさし！", "あいうえおかきくけこさし\n！", 255, 160)]
    [InlineData("ここまでよく来たね。続きはまた", "ここまでよく来たね。続き\nはまた", 255, 160)]
    [InlineData("よくぞここまで来たのでしょう", "よくぞここまで来たのでし\nょう", 255, 160)]
    public void A_bubble_breaks_before_the_letter_that_would_pass_its_width_in_every_script(string message,
        string shown, float width, float height)
    {
        var laid = SpeechBubbleLayout.Of(message, letter => letter < 0x1100 ? 10 : 20);
        Assert.Equal((shown, width, height), (laid.Text, laid.Width, laid.Height));
    }

    /// <summary>
    /// The scale is linear, 40 × (slider − 1), so 0.5 gives −20. Zero drops to −80 instead of −40,
    /// and 1.2 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, -80)]
    [InlineData(0.5f, -20)]
    [InlineData(1.2f, 0)]
    public void A_volume_slider_spans_forty_decibels_and_ends_in_silence(float slider, float decibels)
    {
        DefaultBGMManager.SetBGMOption(slider);
        Assert.Equal(decibels, Mixer.GetDecibels(Mixer.Music));
    }

    static CameraMMO2D Rig() =>
        Node.Instantiate(Resources.Load<Node>("Scenes/CameraRig")).GetInChildren<CameraMMO2D>()!;
}
