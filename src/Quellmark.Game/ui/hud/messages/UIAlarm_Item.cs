namespace Quellmark.Game;

/// <summary>One notice of the <see cref="UIAlarm"/>. It lasts as long as its tween.</summary>
public sealed class UIAlarm_Item : Component
{
    public Image img_icon = null!;
    public Text txt_message = null!;
    public Tween tweenner = null!;

    public void SetAlarm(Sprite? icon, string message)
    {
        img_icon.Node.SetActive(icon is not null);
        (img_icon.Sprite, txt_message.Content) = (icon, message);
        tweenner.OnFinished.SetListener(Node.Destroy);
        tweenner.Replay();
    }
}
