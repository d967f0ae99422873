namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>The animation hooks of a dialog: the sound as it opens, switching itself off when it has closed.</summary>
public sealed class DeactiveMessageBox : Behaviour
{
    public const string OpenMessage = nameof(PlayAudioShow), ClosedMessage = nameof(DeactiveBox);

    public void DeactiveBox() => gameObject.SetActive(false);

    public void PlayAudioShow() => Modules.PlayAudioClipFree(Modules.audioShowMessage);

    protected override bool OnMessage(string message)
    {
        switch (message)
        {
            case ClosedMessage: DeactiveBox(); return true;
            case OpenMessage: PlayAudioShow(); return true;
            default: return false;
        }
    }

    /// <summary>The dialog animation that sends these two messages (the close no longer switches the object off by itself).</summary>
    public static AnimatorController Controller(float openTime = 0.3f, float closeTime = 0.2f) =>
        AnimatorPresets.Dialog(openTime, closeTime, OpenMessage, ClosedMessage, deactivateOnClose: false);
}
