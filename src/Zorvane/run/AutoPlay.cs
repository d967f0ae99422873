using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// A stand-in player for demonstrations and the window smoke test (ZORVANE_AUTOPLAY=1): taps play,
/// then looks down its lane for obstacles and dodges or jumps them.
/// </summary>
public sealed class AutoPlay : Behaviour
{
    public PageMainGame? page;
    private float wait = 1f;
    private readonly int barrierMask = Layers.GetMask("QZR-Barrier");

    public static bool Requested => Environment.GetEnvironmentVariable("ZORVANE_AUTOPLAY") == "1";

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        if (Modules.statusGame == StatusGame.menu && page is not null && page.CheckNoMessageShow())
        {
            page.ClickPlayGame(true);
            wait = 2f;
            return;
        }
        var hero = Modules.Hero;
        if (Modules.statusGame != StatusGame.play || hero is null) return;
        if (GameGuide.Active)
        {
            DoGuideStep(hero);
            wait = 0.9f;
            return;
        }
        var p = hero.transform.position;
        if (!Blocked(p.X, p.Y)) return;
        // Prefer a free neighbouring lane; jump when both are blocked.
        bool leftFree = hero.numberLaneOld > -1 && !Blocked(p.X - 5f, p.Y);
        bool rightFree = hero.numberLaneOld < 1 && !Blocked(p.X + 5f, p.Y);
        if (leftFree) hero.MoveLeft(false);
        else if (rightFree) hero.MoveRight(false);
        else hero.MoveUp(false);
        wait = 0.35f;
    }

    // Performs the command each tutorial step waits for.
    private static void DoGuideStep(HeroController hero)
    {
        switch (Modules.stepGuide)
        {
            case 0: hero.MoveLeft(false); break;
            case 1: hero.MoveRight(false); break;
            case 2: hero.MoveUp(false); break;
            case 3: hero.MoveDown(false); break;
            case 4: hero.UseSkis(); break;
            case 5:
                var button = Modules.containButtonBuy?.GetComponentInChildren<ButtonItemBuy>();
                if (button is not null && Modules.allowUseHoverbike) button.ClickButton();
                else GameGuide.Advance(5);
                break;
        }
    }

    private bool Blocked(float x, float y) =>
        Physics.Raycast(new Vector3(x, y + 1f, 1f), Vector3.UnitZ, out _, 18f, barrierMask);
}
