using System.Numerics;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Settings;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>The booted game with the settings side at hand, and presses through the real pointer path.</summary>
public sealed class SettingsFixture
{
    public readonly GameBoot boot = new();
    public PageMainGame page => boot.page;
    public GameObject dialog => page.mesSetting!;
    public MessageSetting setting => dialog.GetComponent<MessageSetting>()!;
    public GameObject picker => page.mesListLanguage!;

    public void OpenSettings()
    {
        page.ButtonSettingClick();
        boot.host.Step(30);   // the open animation has played
    }

    /// <summary>A click on the centre of the named object under a dialog.</summary>
    public void Click(GameObject under, string name)
    {
        var target = under.FindInDescendants(name) ?? throw new InvalidOperationException($"no {name} under {under.name}");
        Click(target);
    }

    public void Click(GameObject target)
    {
        var rt = target.GetComponent<RectTransform>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetCanvasCorners(corners);
        var at = rt.rootCanvas!.CanvasToScreen((corners[0] + corners[2]) / 2f);
        boot.host.script.Pointer(at, true);
        boot.host.script.Pointer(at, false);
        boot.host.Step(3);
    }

    /// <summary>How many sound players are playing the button click.</summary>
    public static int ClicksPlaying()
    {
        int n = 0;
        foreach (var s in Modules.audioSource) if (s.isPlaying && s.clip == Modules.audioButton) n++;
        return n;
    }

    public static void SilenceAll()
    {
        foreach (var s in Modules.audioSource) s.Stop();
    }
}
