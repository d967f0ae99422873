using System.Globalization;
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// In a daily run against a ghost: a see-through copy of the runner moving along the day's best checked
/// run, and the gap to it in metres on the screen. Nothing of it touches the play.
/// </summary>
public sealed class DailyGhost : Behaviour
{
    private static readonly Color tint = new(0.6f, 0.95f, 1f, 0.6f);

    public Text? textGap;
    public GameObject? panelGap;
    [NotCloned] private GameObject? body;
    [NotCloned] private string bodyCode = "";
    private int shownGap = int.MinValue;

    protected override void LateUpdate()
    {
        var session = DailyRun.current;
        bool racing = session?.rival is not null && session.recorder.log.frames.Count > 0 && RunGcMode.InRun(Modules.statusGame);
        panelGap?.SetActive(racing);
        if (!racing)
        {
            body?.SetActive(false);
            return;
        }
        var at = session!.rival!.At(session.seconds);
        var look = Body();
        look.SetActive(true);
        // The runner stays near the origin and the track moves: the ghost stands as far ahead as it has run further.
        var runner = Modules.Hero?.transform.position ?? Vector3.Zero;
        look.transform.position = new Vector3(at.X, at.Y, runner.Z + at.Z - Modules.runDistance);
        if (Modules.mainCharacter is { } shown) look.transform.localScale = shown.transform.localScale;
        ShowGap(DailyRun.GapToRival() ?? 0f);
    }

    private GameObject Body()
    {
        if (body is { IsDestroyed: false } && bodyCode == Modules.codeHeroUse) return body;
        if (body is not null) DestroyImmediate(body);
        bodyCode = Modules.codeHeroUse;
        body = CharacterRig.Build(CharacterCatalog.ByCode(bodyCode), "DailyGhost");
        foreach (var r in body.GetComponentsInChildren<MeshRenderer>(true))
        {
            var m = r.material;
            if (m is null) continue;
            m.transparent = true;
            m.color = new Color(m.color.r * 0.3f + tint.r * 0.7f, m.color.g * 0.3f + tint.g * 0.7f, m.color.b * 0.3f + tint.b * 0.7f, tint.a);
        }
        var clip = CharacterClips.Library["RunNormal"];
        var ani = body.AddComponent<Animation>();
        var state = ani.AddClip(clip, clip.name);
        state.wrapMode = WrapMode.Loop;
        ani.Play(clip.name);
        return body;
    }

    // "GHOST +12 m": a new text only when the whole metres change.
    private void ShowGap(float gap)
    {
        int metres = (int)MathF.Round(gap);
        if (metres == shownGap || textGap is null) return;
        shownGap = metres;
        textGap.text = AllLanguages.Get(AllLanguages.Daily.dailyGhost) + " " + (metres >= 0 ? "+" : "") + metres.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
