namespace Zorvane.Content.Sound;

/// <summary>
/// Recipes of the one-shot effects. Each builds a short mix; <see cref="SoundBank"/> fades its edges and sets its level.
/// The recipes are in RunSounds (the runner and the world) and MenuSounds (menus, rewards, the chaser).
/// </summary>
internal static class SoundEffects
{
    // The runner and the world.
    public static Mix SwipeMove(int sr) => RunSounds.SwipeMove(sr);
    public static Mix SwipeUp(int sr) => RunSounds.SwipeUp(sr);
    public static Mix SwipeDown(int sr) => RunSounds.SwipeDown(sr);
    public static Mix UpSkis(int sr) => RunSounds.UpSkis(sr);
    public static Mix Collider(int sr) => RunSounds.Collider(sr);
    public static Mix ColliderDie(int sr) => RunSounds.ColliderDie(sr);
    public static Mix BrokenGlass(int sr) => RunSounds.BrokenGlass(sr);
    public static Mix Rocket(int sr) => RunSounds.Rocket(sr);
    public static Mix Cable(int sr) => RunSounds.Cable(sr);
    public static Mix Trapoline(int sr) => RunSounds.Trapoline(sr);
    public static Mix ParReborn(int sr) => RunSounds.ParReborn(sr);
    public static Mix ParColSkis(int sr) => RunSounds.ParColSkis(sr);
    public static Mix EatBonusBox(int sr) => RunSounds.EatBonusBox(sr);
    public static Mix Coin(int sr) => RunSounds.Coin(sr);
    public static Mix Key(int sr) => RunSounds.Key(sr);
    public static Mix PowerUp(int sr) => RunSounds.PowerUp(sr);
    public static Mix TrainHorn(int sr) => RunSounds.TrainHorn(sr);

    // Menus, dialogs, rewards and the chaser's calls.
    public static Mix Button(int sr) => MenuSounds.Button(sr);
    public static Mix TapPlay(int sr) => MenuSounds.TapPlay(sr);
    public static Mix ShowMessage(int sr) => MenuSounds.ShowMessage(sr);
    public static Mix CountdownTick(int sr) => MenuSounds.CountdownTick(sr);
    public static Mix BonusText(int sr) => MenuSounds.BonusText(sr);
    public static Mix OpenBox(int sr) => MenuSounds.OpenBox(sr);
    public static Mix Surprise(int sr) => MenuSounds.Surprise(sr);
    public static Mix PoStart(int sr) => MenuSounds.PoStart(sr);
    public static Mix PoNear(int sr) => MenuSounds.PoNear(sr);
    public static Mix PoFar(int sr) => MenuSounds.PoFar(sr);
    public static Mix ChaserCall(int sr) => MenuSounds.ChaserCall(sr);

    /// <summary>Glockenspiel-like bell (see SoundTimbres).</summary>
    internal static void Bell(Mix m, float at, float freq, float duration, float gain) => SoundTimbres.Bell(m, at, freq, duration, gain);

    /// <summary>Voice-like tone (see SoundTimbres).</summary>
    internal static void Vocal(Mix m, float at, float f0, float f1, float duration, float formant1, float formant2, float gain, float sweep = 0f) =>
        SoundTimbres.Vocal(m, at, f0, f1, duration, formant1, formant2, gain, sweep);
}
