/*
 * Hands a HeroController its animations by copying references out of Library into its clip slots.
 * The first use of Library builds it; later calls reuse the same clip objects, so changing a clip
 * changes it for each runner that holds it. The string keys are the clip names given in
 * BuildLibrary, and a missing one throws KeyNotFoundException, leaving the slots after it unset.
 * Calling it again simply refills the slots.
 */
namespace Zorvane.Content.Characters;

using Zorvane.Hero;

public static partial class CharacterClips
{
    /// <summary>Fills every clip slot of a runner with clips of the shared library.</summary>
    public static void Assign(HeroController h)
    {
        var lib = Library;
        h.aniIdleMenu = lib["IdleMenu"]; h.aniActionMenu = lib["ActionMenu"]; h.aniOhNoMenu = lib["OhNo"];
        h.aniRunNormal = lib["RunNormal"]; h.aniRunMagnet = lib["RunMagnet"];
        h.aniRunSkis = lib["RunSkis"]; h.aniRunSkisMagnet = lib["RunSkisMagnet"];
        h.aniRunRocket = lib["RunRocket"]; h.aniRunRocketMagnet = lib["RunRocketMagnet"];
        h.aniRunCable = lib["RunCable"]; h.aniRunCableMagnet = lib["RunCableMagnet"];
        h.aniRunJumper = lib["RunJumper"]; h.aniRunBonus = lib["RunBonus"];
        // List slots get a new list per call, so runners share the clips but not the lists. Two
        // entries give two variants of the same move.
        h.aniJumpNormal = new() { lib["JumpNormal"], lib["JumpNormalB"] };
        h.aniJumpPower = new() { lib["JumpPower"] };
        h.aniJumpMagnet = new() { lib["JumpMagnet"] };
        h.aniJumpMagnetPower = new() { lib["JumpMagnetPower"] };
        h.aniJumpSkis = new() { lib["JumpSkis"] };
        h.aniJumpSkisPower = new() { lib["JumpSkisPower"] };
        h.aniJumpSkisMagnet = new() { lib["JumpSkisMagnet"] };
        h.aniJumpSkisMagnetPower = new() { lib["JumpSkisMagnetPower"] };
        h.aniFallNormal = lib["FallNormal"]; h.aniFallMagnet = lib["FallMagnet"];
        h.aniFallSkis = lib["FallSkis"]; h.aniFallSkisMagnet = lib["FallSkisMagnet"];
        h.aniFallRocket = lib["FallRocket"]; h.aniFallCable = lib["FallCable"]; h.aniFallJumper = lib["FallJumper"];
        h.aniLeftNormal = lib["LeftNormal"]; h.aniRightNormal = lib["RightNormal"];
        h.aniLeftMagnet = lib["LeftMagnet"]; h.aniRightMagnet = lib["RightMagnet"];
        h.aniLeftSkis = lib["LeftSkis"]; h.aniRightSkis = lib["RightSkis"];
        h.aniLeftSkisMagnet = lib["LeftSkisMagnet"]; h.aniRightSkisMagnet = lib["RightSkisMagnet"];
        h.aniLeftRocket = lib["LeftRocket"]; h.aniRightRocket = lib["RightRocket"];
        h.aniLeftRocketMagnet = lib["LeftRocketMagnet"]; h.aniRightRocketMagnet = lib["RightRocketMagnet"];
        h.aniLeftCable = new() { lib["LeftCable"], lib["LeftCableB"] };
        h.aniRightCable = new() { lib["RightCable"], lib["RightCableB"] };
        h.aniLeftCableMagnet = new() { lib["LeftCableMagnet"] };
        h.aniRightCableMagnet = new() { lib["RightCableMagnet"] };
        // Roll and slide are both 1.8 long, so either variant can play without changing the length
        // of the move.
        h.aniDownNormal = new() { lib["RollNormal"], lib["SlideNormal"] };
        h.aniDownMagnet = new() { lib["RollMagnet"] };
        h.aniDownSkis = new() { lib["CrouchSkis"] };
        h.aniDownSkisMagnet = new() { lib["CrouchSkisMagnet"] };
        // Slot and clip names part ways here: the move-up, move-down and driver slots take the
        // three balloon clips, and the side slots below take the look clips.
        h.aniCallSkis = lib["CallSkis"]; h.aniMoveUp = lib["BalloonUp"]; h.aniMoveDown = lib["BalloonDown"]; h.aniDriver = lib["BalloonHang"];
        h.aniSideLeft = lib["LookLeft"]; h.aniSideRight = lib["LookRight"];
        h.aniLeftSkisWall = lib["WallLeft"]; h.aniRightSkisWall = lib["WallRight"];
        h.aniLeftSkisWallMagnet = lib["WallLeftMagnet"]; h.aniRightSkisWallMagnet = lib["WallRightMagnet"];
        h.aniDieFront = lib["DieFront"]; h.aniDieBack = lib["DieBack"]; h.aniDieBackScene = lib["DieBackScene"]; h.aniDieCatch = lib["DieCatch"];
    }

}
