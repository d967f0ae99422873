namespace Zorvane.Content.Sound;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Physics;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// Every sound of the game, synthesised at start-up: the clip slots of <see cref="Modules"/> plus the
/// pickup, horn, tick and chaser sounds other components take from <see cref="published"/>.
/// Deterministic: noise comes from fixed seeds, so two builds give the same samples.
/// </summary>
public static class SoundBank
{
    /// <summary>The built clips, one property per sound.</summary>
    public sealed class Clips
    {
        public required AudioClip background { get; init; }
        public required AudioClip roadBonus { get; init; }
        public required AudioClip button { get; init; }
        public required AudioClip tapPlay { get; init; }
        public required AudioClip openBox { get; init; }
        public required AudioClip swipeMove { get; init; }
        public required AudioClip swipeUp { get; init; }
        public required AudioClip swipeDown { get; init; }
        public required AudioClip upSkis { get; init; }
        public required AudioClip collider { get; init; }
        public required AudioClip colliderDie { get; init; }
        public required AudioClip surprise { get; init; }
        public required AudioClip showMessage { get; init; }
        public required AudioClip rocket { get; init; }
        public required AudioClip cable { get; init; }
        public required AudioClip trapoline { get; init; }
        public required AudioClip brokenGlass { get; init; }
        public required AudioClip parReborn { get; init; }
        public required AudioClip parColSkis { get; init; }
        public required AudioClip bonusText { get; init; }
        public required AudioClip eatBonusBox { get; init; }
        public required AudioClip poStart { get; init; }
        public required AudioClip poNear { get; init; }
        public required AudioClip poFar { get; init; }

        /// <summary>Coin pickup; played at pitch 0.75 to 0.95 by the coin ladder.</summary>
        public required AudioClip coin { get; init; }
        public required AudioClip key { get; init; }
        public required AudioClip powerUp { get; init; }
        /// <summary>Horn of a moving train.</summary>
        public required AudioClip trainHorn { get; init; }
        public required AudioClip countdownTick { get; init; }
        /// <summary>The chaser's shout-like call.</summary>
        public required AudioClip chaserCall { get; init; }

        /// <summary>Samples per bar of the two music loops; each loop is a whole number of bars.</summary>
        public required int backgroundBarSamples { get; init; }
        public required int roadBonusBarSamples { get; init; }

        /// <summary>The looping music clips.</summary>
        public AudioClip[] music => new[] { background, roadBonus };

        /// <summary>The one-shot effects (everything but the music).</summary>
        public AudioClip[] effects => new[]
        {
            button, tapPlay, openBox, swipeMove, swipeUp, swipeDown, upSkis, collider, colliderDie, surprise,
            showMessage, rocket, cable, trapoline, brokenGlass, parReborn, parColSkis, bonusText, eatBonusBox,
            poStart, poNear, poFar, coin, key, powerUp, trainHorn, countdownTick, chaserCall,
        };
    }

    /// <summary>The clips last published, for components that need the sounds without a slot.</summary>
    public static Clips? published { get; private set; }

    /// <summary>Synthesises every clip: about 77 s of audio, 57 s of it the two music loops.</summary>
    public static Clips Build(int sampleRate = 22050)
    {
        if (sampleRate < 8000 || sampleRate > 96000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 8000 to 96000 Hz");
        int sr = sampleRate;
        var run = MusicTracks.Run(sr);
        var bonus = MusicTracks.Bonus(sr);
        return new Clips
        {
            background = new AudioClip("background", run.Master(1f, 0.8f, 0.9f, 0.5f, 0.85f), sr),
            roadBonus = new AudioClip("roadBonus", bonus.Master(1f, 0.8f, 0.9f, 0.8f, 0.85f), sr),
            backgroundBarSamples = run.barSamples,
            roadBonusBarSamples = bonus.barSamples,

            button = Effect("button", SoundEffects.Button(sr), 0.45f),
            tapPlay = Effect("tapPlay", SoundEffects.TapPlay(sr), 0.6f),
            showMessage = Effect("showMessage", SoundEffects.ShowMessage(sr), 0.45f),
            countdownTick = Effect("countdownTick", SoundEffects.CountdownTick(sr), 0.55f),
            bonusText = Effect("bonusText", SoundEffects.BonusText(sr), 0.65f),
            openBox = Effect("openBox", SoundEffects.OpenBox(sr), 0.75f),
            surprise = Effect("surprise", SoundEffects.Surprise(sr), 0.65f),
            poStart = Effect("poStart", SoundEffects.PoStart(sr), 0.55f),
            poNear = Effect("poNear", SoundEffects.PoNear(sr), 0.55f),
            poFar = Effect("poFar", SoundEffects.PoFar(sr), 0.5f),
            chaserCall = Effect("chaserCall", SoundEffects.ChaserCall(sr), 0.65f),

            swipeMove = Effect("swipeMove", SoundEffects.SwipeMove(sr), 0.5f),
            swipeUp = Effect("swipeUp", SoundEffects.SwipeUp(sr), 0.6f),
            swipeDown = Effect("swipeDown", SoundEffects.SwipeDown(sr), 0.55f),
            upSkis = Effect("upSkis", SoundEffects.UpSkis(sr), 0.7f),
            collider = Effect("collider", SoundEffects.Collider(sr), 0.8f),
            colliderDie = Effect("colliderDie", SoundEffects.ColliderDie(sr), 0.9f),
            brokenGlass = Effect("brokenGlass", SoundEffects.BrokenGlass(sr), 0.75f),
            rocket = Effect("rocket", SoundEffects.Rocket(sr), 0.8f),
            cable = Effect("cable", SoundEffects.Cable(sr), 0.55f),
            trapoline = Effect("trapoline", SoundEffects.Trapoline(sr), 0.7f),
            parReborn = Effect("parReborn", SoundEffects.ParReborn(sr), 0.75f),
            parColSkis = Effect("parColSkis", SoundEffects.ParColSkis(sr), 0.7f),
            eatBonusBox = Effect("eatBonusBox", SoundEffects.EatBonusBox(sr), 0.65f),
            coin = Effect("coin", SoundEffects.Coin(sr), 0.6f),
            key = Effect("key", SoundEffects.Key(sr), 0.6f),
            powerUp = Effect("powerUp", SoundEffects.PowerUp(sr), 0.7f),
            trainHorn = Effect("trainHorn", SoundEffects.TrainHorn(sr), 0.75f),
        };
    }

    /// <summary>Builds the clips (unless given) and fills the sound slots of <see cref="Modules"/>.</summary>
    public static Clips Publish(Clips? clips = null)
    {
        var c = clips ?? Build();
        Modules.audioBackgrond = c.background;
        Modules.audioRoadBonus = c.roadBonus;
        Modules.audioButton = c.button;
        Modules.audioTapPlay = c.tapPlay;
        Modules.audioOpenBox = c.openBox;
        Modules.audioSwipeMove = c.swipeMove;
        Modules.audioSwipeUp = c.swipeUp;
        Modules.audioSwipeDown = c.swipeDown;
        Modules.audioUpSkis = c.upSkis;
        Modules.audioCollider = c.collider;
        Modules.audioColliderDie = c.colliderDie;
        Modules.audioSurprise = c.surprise;
        Modules.audioShowMessage = c.showMessage;
        Modules.audioRocket = c.rocket;
        Modules.audioCable = c.cable;
        Modules.audioTrapoline = c.trapoline;
        Modules.audioBrokenGlass = c.brokenGlass;
        Modules.audioParReborn = c.parReborn;
        Modules.audioParColSkis = c.parColSkis;
        Modules.audioBonusText = c.bonusText;
        Modules.audioEatBonusBox = c.eatBonusBox;
        Modules.audioPoStart = c.poStart;
        Modules.audioPoNear = c.poNear;
        Modules.audioPoFar = c.poFar;
        published = c;
        return c;
    }

    /// <summary>Short fades at both ends (no click) and the effect's own level.</summary>
    static AudioClip Effect(string name, Mix mix, float peak)
    {
        var samples = mix.data;
        Dsp.FadeEdges(samples, mix.sampleRate / 500, mix.sampleRate / 100);
        Dsp.Normalise(samples, peak);
        return new AudioClip(name, samples, mix.sampleRate);
    }
}
