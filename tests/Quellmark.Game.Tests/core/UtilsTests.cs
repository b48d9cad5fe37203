/*
 * Checks the text, name, hash, colour and reward helpers in Utils, and the node pool in
 * TemplatePool. The helpers are called directly with fixed values and need no running world, while
 * the pool test creates nodes and clears the scenes when it is done.
 */
namespace Quellmark.Game.Tests;

public class UtilsTests
{
    /// <summary>
    /// A space after "&lt;/" keeps a tag from closing. In the second case "&lt;/u&gt;" stands
    /// before the first style tag and is left alone, and a bare "&lt;/" at the end stays as it is.
    /// </summary>
    [Theory]
    [InlineData("a</B>b</u>", "a</ B>b</ u>")]
    [InlineData("a</u><b>", "a</u><b>")]
    [InlineData("<</i></", "<</ i></")]
    public void Chat_breaks_closing_tags_from_the_first_style_tag_on(string typed, string shown) =>
        Assert.Equal(shown, Utils.ReviseRichTextMessage(typed));

    /// <summary>
    /// 3700 is 3600 + 60 + 40, and 90000 is 86400 + 3600, whose minutes and seconds are zero and
    /// left out. Zero itself still gives "0s".
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(0.05, " 0.0s")]
    [InlineData(1.25, " 1.2s")]
    [InlineData(3700, " 1h 1m 40s")]
    [InlineData(90000, "1d 1h")]
    public void Durations_leave_out_what_is_zero(float seconds, string text) =>
        Assert.Equal(text, Utils.PrettySeconds(seconds));

    [Theory]
    [InlineData("가나다라마바사아자차", true)]
    [InlineData("Abcdefghij1", false)]
    [InlineData("a b", false)]
    [InlineData("<b>", false)]
    public void Names_are_ten_letters_or_digits_of_any_script(string name, bool isAllowed) =>
        Assert.Equal(isAllowed, Utils.IsAllowedCharacterName(name, 10));

    [Fact]
    public void The_account_hash_is_the_standard_derivation() =>
        Assert.Equal("A2C13720DB8D64D48952F68F7031C1D31EFDAB1C", Utils.PBKDF2Hash("password", "salt"));

    [Fact]
    public void Dyes_are_packed_inverted_with_red_highest()
    {
        // Each channel takes six bits and is stored as 63 minus its value. Red is therefore 0, 63,
        // 63, or 63 * 64 + 63 = 4095. Unpacking divides by 64, so full red comes back as 63/64.
        Assert.Equal([0, 4095, 262143], new[] { Color.White, Color.Red, Color.Black }.Select(Utils.ColorToInt));
        Assert.Equal(new Color(63 / 64f, 0, 0), Utils.IntToColor(4095));
    }

    [Fact]
    public void Over_power_rewards_rise_in_steps() =>
        Assert.Equal([3, 3, 4, 6, 8, 9, 10], new[] { 3, 4, 15, 50, 51, 99, 100 }.Select(Utils.OverPowerDungeonValue));

    [Fact]
    public void The_pool_hands_out_what_it_was_given_back_and_destroys_strangers()
    {
        var (pool, template, parent) = (TemplatePool.Instance, new Node("Spark"), new Node("Parent"));
        var first = pool.Spawn(template);
        first.LocalPosition = Vector2.One;
        pool.Despawn("Spark", first);
        Assert.False(first.IsActive);

        // Despawn files the node under the name it is given, which must match the template's for
        // Spawn to find it again. A reused node is activated, moved to the new parent and set back
        // to the origin.
        Assert.Same(first, pool.Spawn(template, parent));
        Assert.Equal((true, parent, Vector2.Zero), (first.IsActive, first.Parent, first.LocalPosition));

        pool.Despawn("Unknown", first);
        Assert.True(first.IsDestroyed);
        Scenes.Clear();
    }
}
