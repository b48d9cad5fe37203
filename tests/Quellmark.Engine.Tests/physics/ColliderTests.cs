/*
 * Checks that GetInParent gives a current answer after its collider's node changes parent, gains a
 * component or loses one, by asking the same collider again between the changes.
 */
namespace Quellmark.Engine.Tests;

public class ColliderTests : EngineTest
{
    class Mark : Component;

    /// <summary>
    /// Being a Mark too, a badge also answers a search for Mark, which the end of the test relies
    /// on.
    /// </summary>
    sealed class Badge : Mark;

    [Fact]
    public void What_a_collider_finds_above_it_follows_its_node_s_components_and_parents()
    {
        var (first, second, body) = (new Node("first"), new Node("second"), new Node("body"));
        var (firstMark, secondMark) = (first.Add<Mark>(), second.Add<Mark>());
        body.SetParent(first);
        var collider = body.Add<CircleCollider>();

        Assert.Same(firstMark, collider.GetInParent<Mark>());
        body.SetParent(second);
        Assert.Same(secondMark, collider.GetInParent<Mark>());

        // Both additions match Mark, and the one added first must win.
        var own = body.Add<Mark>();
        var badge = body.Add<Badge>();
        Assert.Same(own, collider.GetInParent<Mark>());
        // Each type has an answer of its own.
        Assert.Same(badge, collider.GetInParent<Badge>());
        Assert.Same(own, collider.GetInParent<Mark>());
        Assert.Same(collider, collider.GetInParent<Collider>());

        own.Destroy();
        Assert.Same(badge, collider.GetInParent<Mark>());
        badge.Destroy();
        Assert.Same(secondMark, collider.GetInParent<Mark>());
    }
}
