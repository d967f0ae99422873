/*
 * Runs one obstacle from the laying of its segment until it is behind the runner. CallStart
 * decides whether it shows and arms it through startNow; FixedUpdate then moves it, hides it once
 * passed and tries the horn, but only while the game is in play. Distances are measured along Z,
 * with smaller values further back.
 */
using System.Numerics;

namespace Zorvane.World;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// An obstacle's appearance: shown or replaced by its alternative each time its segment is laid;
/// trains move toward the runner once in range and sound their horn once per appearance.
/// </summary>
public sealed class BarrierController : Behaviour, IDisplayStart
{
    public float lengthBarrier;
    public int percentShow = 100;
    public float speedMove;
    public GameObject? objectOther;
    public float farMoreHide;
    public GameObject? listLights;
    public AudioClip? audioHorn;
    public int percentPlay = 100;
    public float distancePlay = 70f;
    public bool statusPlay;
    public bool startNow;

    public void CallStart()
    {
        // Drawn before the early returns, so a call takes its draw even when the obstacle ends up
        // hidden.
        bool drawnShown = LayoutDraw.Percent(this) < percentShow;
        if (!TerrainInformation.MayShowNow(transform.position.Z - 0.5f * lengthBarrier)) { Hide(); return; }
        // Neither early return brings in objectOther; only a failed draw does.
        if ((Modules.useRocket || Modules.useCable) && lengthBarrier <= 3f) { Hide(); return; }

        if (drawnShown)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }
        Hide();
        if (objectOther is not null) TerrainInformation.ShowAlternative(objectOther);
    }


    private void Hide()
    {
        startNow = false;
        gameObject.SetActive(false);
    }

    /// <summary>Freezes the obstacle; the revival switches it off afterwards.</summary>
    public void ResetBarrier() => startNow = false;

    protected override void FixedUpdate()
    {
        if (!startNow || Modules.statusGame != StatusGame.play) return;
        var p = transform.position;
        float near = p.Z - 0.5f * lengthBarrier;
        if (near <= Modules.rangeRunObj && speedMove != 0f)
        {
            // A step per fixed update, not per second; negative speedMove brings it closer.
            p.Z += speedMove * Modules.speedGame;
            transform.position = p;
        }
        // With length 10, rangeHireBack 5 and farMoreHide 0, it hides at near -15, when its far
        // edge is at -5.
        if (near <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            Hide();
            return;
        }
        if (!statusPlay && p.Z <= distancePlay)
        {
            // Set before the checks, so a missed check also uses up this appearance's one try.
            statusPlay = true;
            var hero = Modules.mainCharacter;
            if (hero is null) return;
            var h = hero.transform.position;
            if (MathF.Abs(h.Y - p.Y) < 7f && MathF.Abs(h.X - p.X) < 5f && Rng.Range(0, 100) < percentPlay)
            {
                if (audioHorn is not null) Modules.PlayAudioClipFree(audioHorn);
                listLights?.SetActive(true);
            }
        }
    }
}
