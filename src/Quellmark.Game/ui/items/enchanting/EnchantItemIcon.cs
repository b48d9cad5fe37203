/*
 * Moves an icon between two points once a delay has run out, then turns its own node off.
 * StartAction resets the state, and OnFrame does the rest.
 */
namespace Quellmark.Game;

/// <summary>An item's picture that waits unseen, then flies to a place, shrinking and fading on the way.</summary>
public sealed class EnchantItemIcon : Component
{
    const float StartSpeed = 3, SizeOnArrival = 0.5f;

    public Image icon = null!;

    Vector2 _orgPos, _endpos;
    float _after, _tick, _speed;

    public void StartAction(float after, Vector2 startPos, Vector2 endPos, Sprite? image)
    {
        (_after, _orgPos, _endpos, _tick, _speed) = (after, startPos, endPos, 0, StartSpeed);
        (icon.Sprite, icon.Alpha) = (image, 0);
        Node.SetActive(true);
    }

    protected override void OnFrame()
    {
        if ((_after -= Time.Delta) > 0) return;

        _speed += Time.Delta;
        // Min stops the last step at 1, so the icon lands exactly on the end point.
        _tick = Math.Min(_tick + Time.Delta * _speed, 1);
        icon.Box.Offset = Node.Parent!.ToLocal(Vector2.Lerp(_orgPos, _endpos, _tick));
        // One value serves as alpha and scale: at _tick 0.5 both are 0.75.
        icon.Alpha = float.Lerp(1, SizeOnArrival, _tick);
        Node.LocalScale = new Vector2(icon.Alpha);
        if (_tick >= 1) Node.SetActive(false);
    }
}
