/*
 * Plays the bonus road from pickup to return in the booted game, polling the static Modules state
 * and the track with StepUntil. The status goes to bonusEffect, runFront turns to -1 for the
 * backward flight and to 1 at its end, play resumes with useBonus set, and clearing useBonus
 * starts the way back. GivingRoadPilot steers on the forward run: avoiding giving road leads to a
 * bonus box, staying on it leads to a fall. Both ways must restore the scene index noted before
 * the pickup.
 */
using System.Numerics;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Track;

using Zorvane.Content.Track;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Physics;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// The whole bonus road in the real game: pickup, the flight backward through a bonus scene, the
/// forward run over giving road, and the way back, by a bonus box or by a fall.
/// </summary>
[Collection(GameCollection.Name)]
public class BonusSequenceTests
{
    [Fact]
    public void Pickup_backward_flight_forward_run_and_a_bonus_box_lead_back_to_the_saved_normal_scene()
    {
        var boot = new GameBoot();
        var host = boot.host;
        var hero = Modules.Hero!;
        var track = TerrainController.main!;
        boot.StartRun();
        host.Step(30);
        int normal = track.indexScenesNow;
        int boxes = PlayFigures.pickupsTaken[(int)TypeItems.boxBonus];
        // A list with one entry leaves the choice of bonus scene nothing to vary, so the scene can
        // be asserted by index.
        track.listIndexScenesBonus = new List<int> { TrackCatalog.SkyRoadScene };

        // The item's effect is called directly, so the test need not wait for a pickup to appear
        // on the road.
        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(Modules.useBonus);

        Assert.True(host.StepUntil(() => track.runFront == -1, 60 * 10), "the track never flew backward");
        Assert.Equal(TrackCatalog.SkyRoadScene, track.indexScenesNow);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.False(hero.transform.Find("Body")!.gameObject.activeSelf, "the runner shows during the backward flight");
        Assert.Same(Modules.audioRoadBonus, LoopingMusic(host));
        Assert.True(host.StepUntil(() => Modules.speedGame > 3f, 60 * 5), "the backward flight does not speed up");

        Assert.True(host.StepUntil(() => track.runFront == 1, 60 * 20), "the backward flight never turned");
        Assert.True(Modules.panelTextEffectBonus!.activeSelf, "no bonus banner at the turn");
        Assert.Equal(2, Modules.oldTypeMessage);
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 10), "the runner never landed on the bonus road");
        Assert.True(Modules.useBonus);

        var pilot = new GivingRoadPilot(hero, avoid: true);
        // The pilot acts inside the condition so that it steers once per frame, before the end of
        // the bonus road is tested.
        Assert.True(host.StepUntil(() => { pilot.Step(); return !Modules.useBonus; }, 60 * 40), "the bonus road never ended");
        Assert.Equal(boxes + 1, PlayFigures.pickupsTaken[(int)TypeItems.boxBonus]);
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5));
        Assert.Equal(normal, track.indexScenesNow);
        // The saved scene index is back to -1, so the return has used it up and a later bonus road
        // starts clean.
        Assert.Equal(-1, track.oldIndexScenesNow);
        Assert.True(Modules.runAffterDownBonus);
        Assert.Same(Modules.audioBackgrond, LoopingMusic(host));
        Assert.Equal(0, host.world.exceptionCount);
    }

    /// <summary>
    /// Returns the clip of the first source that is looping and playing, searching inactive objects
    /// too, or null if there is none. It names the music only while no other looping sound plays.
    /// </summary>
    private static AudioClip? LoopingMusic(HeadlessHost host)
    {
        var buffer = new List<AudioSource>();
        foreach (var root in host.world.rootObjects)
        {
            buffer.Clear();
            root.GetComponentsInChildren(buffer, includeInactive: true);
            foreach (var s in buffer) if (s.loop && s.isPlaying) return s.clip;
        }
        return null;
    }

    [Fact]
    public void Staying_on_giving_road_drops_the_runner_through_it_and_ends_the_bonus_road_without_ending_the_run()
    {
        var boot = new GameBoot();
        var host = boot.host;
        var hero = Modules.Hero!;
        var track = TerrainController.main!;
        boot.StartRun();
        host.Step(30);
        int normal = track.indexScenesNow;
        track.listIndexScenesBonus = new List<int> { TrackCatalog.SkyRoadScene };
        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        // Both halves are needed: useBonus is already set during the flight, and play by itself is
        // also the status of the normal road.
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play && Modules.useBonus, 60 * 30), "the runner never landed on the sky road");

        int boxesBefore = PlayFigures.pickupsTaken[(int)TypeItems.boxBonus];
        var pilot = new GivingRoadPilot(hero, avoid: false);
        BonusRoadDown? under = null;
        float lowest = 0f;
        var log = new System.Text.StringBuilder();
        int fr = 0;
        // The condition also gathers evidence each frame: the last dropping piece seen under the
        // runner, the lowest height reached, and a trace every tenth frame that becomes the
        // failure message.
        Assert.True(host.StepUntil(() =>
        {
            pilot.Step();
            if (fr++ % 10 == 0) log.Append($"[{fr} {hero.transform.position.X:F1},{hero.transform.position.Y:F1} {hero.typeCollider} {Modules.statusGame} {track.listShowTerrain[0].codeTerrain} g={pilot.PieceUnder()?.statusRun}]");
            var piece = pilot.PieceUnder();
            if (piece is not null && piece.GetStatusTrap()) under = piece;
            lowest = MathF.Min(lowest, hero.transform.position.Y);
            return !Modules.useBonus;
        }, 60 * 40), "the bonus road never ended");
        Assert.True(under is not null, log.ToString());
        // A touched piece first dips by about 3.2 units and comes back, so a limit of -5 tells the
        // real fall from that dip.
        Assert.True(lowest < -5f, $"the runner never fell through (lowest {lowest})");
        // The figures count for the whole process, so only this road's boxes are looked at.
        Assert.Equal(boxesBefore, PlayFigures.pickupsTaken[(int)TypeItems.boxBonus]);
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5));
        Assert.Equal(normal, track.indexScenesNow);
        Assert.NotEqual(StatusGame.over, Modules.statusGame);
        Assert.Equal(0, host.world.exceptionCount);
    }

    /// <summary>
    /// Steers by the road: looks at the ground a little ahead in each lane and moves off giving road
    /// (or, the other way, onto it and stays). Uses only the runner's own lane commands.
    /// </summary>
    private sealed class GivingRoadPilot
    {
        private readonly HeroController hero;
        private readonly bool avoid;
        private readonly int mask = Layers.GetMask(SegmentBuilder.TerrainLayer);
        private int cooldown;

        public GivingRoadPilot(HeroController hero, bool avoid)
        {
            this.hero = hero;
            this.avoid = avoid;
        }

        public BonusRoadDown? PieceUnder() => PieceAt(hero.transform.position.X, 0f);

        /// <summary>
        /// These are world z positions: the runner is taken to stay at z = 0 while the road comes
        /// towards it.
        /// </summary>
        private static readonly float[] Ahead = { 2f, 8f };

        private BonusRoadDown? PieceAt(float x, float z)
        {
            // The ray runs from y = 3 down to y = -17, so a piece that has sunk below that is no
            // longer found. Solid ground also gives null, as it carries no BonusRoadDown.
            if (!Physics.Raycast(new Vector3(x, 3f, z), -Vector3.UnitY, out var hit, 20f, mask)) return null;
            return hit.collider.gameObject.GetComponent<BonusRoadDown>();
        }

        /// <summary>
        /// Lanes -1, 0 and 1 lie at x = -5, 0 and 5; one giving piece at either distance marks the
        /// whole lane.
        /// </summary>
        private bool Giving(int lane)
        {
            foreach (var z in Ahead)
                if (PieceAt(lane * 5f, z) is not null) return true;
            return false;
        }

        public void Step()
        {
            // Expects one call per frame. The cooldown counts down before the other tests, so it
            // also runs outside play; set to 15, it blocks the next 14 calls.
            if (--cooldown > 0 || Modules.statusGame != StatusGame.play || !hero.doneMoveLeftRight) return;
            int lane = hero.numberLaneOld;
            // With avoid set, this returns when the lane is solid; without it, when the lane is
            // giving. Either way the runner is already where it should be.
            if (Giving(lane) != avoid) return;
            for (int d = -1; d <= 1; d += 2)
            {
                int next = lane + d;
                // Skips lanes off the road and lanes of the unwanted kind. Left is tried first,
                // and if neither side fits, no cooldown is set and the next call looks again.
                if (next < -1 || next > 1 || Giving(next) == avoid) continue;
                if (d < 0) hero.MoveLeft(false); else hero.MoveRight(false);
                cooldown = 15;
                return;
            }
        }
    }
}
