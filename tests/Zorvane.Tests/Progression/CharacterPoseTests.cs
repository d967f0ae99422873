/*
 * Poses each catalogue character without running the game: Pose sets a clip to a chosen time and
 * samples it, and Soles then reads how low the feet are. The test first walks the clips that Slots
 * yields and checks that mesh positions stay finite. It then puts each board on the hero and
 * compares the soles with the deck in every board clip. The lowest gaps are collected by body and
 * clip and written to the test output.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Zorvane.Tests.Progression;

using Zorvane.Content.Characters;
using Zorvane.Content.Items;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>
/// Every character of the catalogue posed in every clip of its slots, and on every board in the
/// board clips: the soles stay on the deck (never sunk into it, never floating off it while riding).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CharacterPoseTests
{
    private readonly ITestOutputHelper output;

    public CharacterPoseTests(ITestOutputHelper output)
    {
        this.output = output;
        // Runs before each test, so static game state left by another test does not reach the
        // heroes built here.
        GameState.Reset();
    }

    // Clips worn on a board; the call clip starts from running and only reaches the board at its landing.
    private static readonly string[] boardClips =
    {
        "RunSkis", "RunSkisMagnet", "JumpSkis", "JumpSkisPower", "JumpSkisMagnet", "JumpSkisMagnetPower",
        "FallSkis", "FallSkisMagnet", "LeftSkis", "RightSkis", "LeftSkisMagnet", "RightSkisMagnet",
        "CrouchSkis", "CrouchSkisMagnet", "WallLeft", "WallRight", "WallLeftMagnet", "WallRightMagnet", "ActionMenu",
    };

    /// <summary>
    /// An iterator, so its asserts run as the caller enumerates: an empty slot fails when the loop
    /// reaches it, after earlier clips were already posed. Single slots must be filled, and list
    /// slots need at least one clip.
    /// </summary>
    private static IEnumerable<AnimationClip> Slots(HeroController h)
    {
        AnimationClip?[] single =
        {
            h.aniIdleMenu, h.aniActionMenu, h.aniOhNoMenu, h.aniRunNormal, h.aniRunMagnet, h.aniRunSkis, h.aniRunSkisMagnet,
            h.aniRunRocket, h.aniRunRocketMagnet, h.aniRunCable, h.aniRunCableMagnet, h.aniRunJumper, h.aniRunBonus,
            h.aniFallNormal, h.aniFallMagnet, h.aniFallSkis, h.aniFallSkisMagnet, h.aniFallRocket, h.aniFallCable, h.aniFallJumper,
            h.aniLeftNormal, h.aniRightNormal, h.aniLeftMagnet, h.aniRightMagnet, h.aniLeftSkis, h.aniRightSkis,
            h.aniLeftSkisMagnet, h.aniRightSkisMagnet, h.aniLeftRocket, h.aniRightRocket, h.aniLeftRocketMagnet, h.aniRightRocketMagnet,
            h.aniCallSkis, h.aniMoveUp, h.aniMoveDown, h.aniDriver, h.aniSideLeft, h.aniSideRight,
            h.aniLeftSkisWall, h.aniRightSkisWall, h.aniLeftSkisWallMagnet, h.aniRightSkisWallMagnet,
            h.aniDieFront, h.aniDieBack, h.aniDieBackScene, h.aniDieCatch,
        };
        foreach (var c in single) { Assert.NotNull(c); yield return c!; }
        foreach (var list in new[] { h.aniJumpNormal, h.aniJumpPower, h.aniJumpMagnet, h.aniJumpMagnetPower, h.aniJumpSkis, h.aniJumpSkisPower,
                     h.aniJumpSkisMagnet, h.aniJumpSkisMagnetPower, h.aniLeftCable, h.aniLeftCableMagnet, h.aniRightCable, h.aniRightCableMagnet,
                     h.aniDownNormal, h.aniDownMagnet, h.aniDownSkis, h.aniDownSkisMagnet })
        {
            Assert.NotEmpty(list);
            foreach (var c in list) yield return c;
        }
    }

    private static void Pose(HeroController hero, AnimationClip clip, float t)
    {
        // The indexer returns null for a clip this hero has not been given yet. Board clips come
        // from the library and may not be in a slot, so they are added on first use.
        var state = hero.aniHero![clip.name] ?? hero.aniHero.AddClip(clip, clip.name);
        hero.aniHero.Play(clip.name);
        // The time is set after Play, so that starting the clip cannot overwrite it. Sample then
        // applies the pose at once, without a host step.
        state.time = t;
        hero.aniHero.Sample();
    }

    /// <summary>
    /// Takes the lower of the two feet from the bottom of their mesh bounds, so a raised foot does
    /// not hide one that sinks.
    /// </summary>
    private static float Soles(HeroController hero)
    {
        float low = float.MaxValue;
        foreach (var foot in new[] { "FootL", "FootR" })
        {
            var mesh = Modules.GetChildObject(hero.gameObject, foot)!.transform.Find("mesh")!.GetComponent<MeshRenderer>()!;
            low = MathF.Min(low, mesh.bounds.min.Y);
        }
        return low;
    }

    [Fact]
    public void Every_character_takes_every_clip_and_stands_on_every_board()
    {
        var host = new HeadlessHost(seed: 3);
        Assert.NotNull(host.world);
        var worst = new Dictionary<string, float>();
        foreach (var look in CharacterCatalog.all)
        {
            var hero = HeroFactory.Build(look.code);
            hero.SetupShowMenu(2);
            Assert.Equal(look.code, hero.idHero);
            Assert.Equal(look.codeBody, hero.codeBody);
            foreach (var clip in Slots(hero))
                for (int k = 0; k <= 8; k++)
                {
                    // Nine samples at eighths of the length, both ends included: a 0.8 second clip
                    // is posed at 0, 0.1 and so on up to 0.8.
                    Pose(hero, clip, clip.length * k / 8f);
                    // A NaN or infinity in any coordinate makes the sum non-finite, so one test
                    // covers all three.
                    foreach (var r in hero.gameObject.GetComponentsInChildren<MeshRenderer>())
                        Assert.True(float.IsFinite(r.bounds.center.X + r.bounds.center.Y + r.bounds.center.Z), $"{look.name} {clip.name}");
                }

            foreach (var board in BoardCatalog.all)
            {
                var template = HeroFactory.BoardTemplate(board.code);
                // The previous board is taken off first, or it would stay on the hero together
                // with the next one.
                Modules.RemoveModelUseItem(hero.transform, ItemNames.Skis);
                var worn = Modules.SetModelUseItem(hero.transform, hero.codeBody, template, ItemNames.Skis, true);
                Assert.NotNull(worn);
                Assert.Equal(CharacterRig.BoneBoard, worn!.transform.parent!.gameObject.name);
                foreach (var name in boardClips)
                {
                    var clip = CharacterClips.Library[name];
                    float lowest = float.MaxValue, stance = float.MaxValue;
                    for (int k = 0; k <= 16; k++)
                    {
                        Pose(hero, clip, clip.length * k / 16f);
                        // The height of the soles over the board's own position, which serves as
                        // the deck: positive is above it, negative is sunk in.
                        float gap = Soles(hero) - worn.transform.position.Y;
                        lowest = MathF.Min(lowest, gap);
                        // Only the first sample counts as the stance, since a jump clip rightly
                        // leaves the deck later on.
                        if (k == 0) stance = gap;
                    }
                    string key = look.codeBody + " " + name;
                    // A missing key starts at the largest float, so the first gap replaces it.
                    // Later boards can only lower the value.
                    worst[key] = MathF.Min(worst.GetValueOrDefault(key, float.MaxValue), lowest);
                    // Gaps of 0.02 at the start, 0.9 in mid-jump and -0.003 at landing give lowest
                    // -0.003 and stance 0.02, and both checks pass. A landing at -0.01 would fail
                    // this one and be reported as a depth of 0.010.
                    Assert.True(lowest > -0.005f, $"{look.name} sinks {-lowest:F3} into {board.name} in {name}");
                    Assert.True(stance < 0.06f, $"{look.name} floats {stance:F3} above {board.name} at the start of {name}");
                }
            }
            // Removes the hero at once, before the next character is built.
            EngineObject.DestroyImmediate(hero.gameObject);
        }
        foreach (var (k, v) in worst) output.WriteLine($"{k}: lowest sole {v:F3} above the deck");
    }
}
