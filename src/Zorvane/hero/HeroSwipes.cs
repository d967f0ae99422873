namespace Zorvane.Hero;

using Zorvane.Model;

/// <summary>
/// The swipe commands and their buffer: a swipe that comes while the runner is still busy is kept
/// (the last one wins) and replayed when the lane change, the landing or the bounce back ends.
/// </summary>
internal sealed class HeroSwipes
{
    private readonly HeroController hero;

    public HeroSwipes(HeroController hero) { this.hero = hero; }

    private static bool InGuide => HeroController.InGuide;

    public void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!hero.doneBackHero || !hero.doneMoveLeftRight)
        {
            if (checkMoreMove) hero.addMoreMove = left ? 1 : 2;
            return;
        }
        MoveSideSteps(left);
    }

    // Steps 2-6 of a side swipe; also what the buffer replays.
    private void MoveSideSteps(bool left)
    {
        int edge = left ? -1 : 1;
        if (hero.numberLaneOld == edge && (InGuide || Modules.useBonus || HeroController.InFlight)) return;
        if (InGuide)
        {
            if (left && Modules.stepGuide == 0) GameGuide.Advance(0);
            else if (!left && Modules.stepGuide == 1) GameGuide.Advance(1);
        }
        Modules.PlayAudioClipFree(Modules.audioSwipeMove);
        hero.Lanes.MoveHero(left);
        if (!hero.doneJumpHero && !HeroController.InFlight) return;
        if (!hero.checkFalling) hero.Clips.PlaySide(left);
    }

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!hero.doneBackHero || !hero.doneJumpHero || !hero.CheckAniAllowJump() || HeroController.InFlight)
        {
            if (checkMoreMove) hero.addMoreMove = 3;
            return;
        }
        if (InGuide && Modules.stepGuide == 2) GameGuide.Advance(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp);
        hero.Jump.JumpHero();
        hero.Clips.PlayJump();
        hero.statusHero = StatusHero.jump;
    }

    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!hero.doneBackHero || hero.isDown || HeroController.InFlight)
        {
            if (checkMoreMove) hero.addMoreMove = 4;
            return;
        }
        if (InGuide && Modules.stepGuide == 3) GameGuide.Advance(3);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown);
        hero.Jump.StartRoll();
    }

    /// <summary>Replays a buffered swipe; a replay that is refused again stays buffered.</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        switch (hero.addMoreMove)
        {
            case 1:
                if (hero.numberLaneOld == -1) return;
                if (!hero.doneBackHero || !hero.doneMoveLeftRight) return;
                MoveSideSteps(left: true);
                break;
            case 2:
                if (hero.numberLaneOld == 1) return;
                if (!hero.doneBackHero || !hero.doneMoveLeftRight) return;
                MoveSideSteps(left: false);
                break;
            case 3: MoveUp(true); break;
            case 4: MoveDown(true); break;
        }
    }
}
