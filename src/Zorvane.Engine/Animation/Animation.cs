using System.Numerics;
namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>
/// The clip player: clips by name, each with its own play state, driving the bones below this
/// object. Playing a clip stops the others of its layer. Poses are applied once per frame after
/// Update and the scheduled calls, before LateUpdate, on scaled time unless <see cref="useUnscaledTime"/>.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The clip <see cref="Play()"/> and <see cref="playAutomatically"/> use.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    /// <summary>Wrap mode given to clips added with a Default wrap mode.</summary>
    public WrapMode wrapMode;
    public bool useUnscaledTime;

    internal List<AnimationState> states = new();
    [NotCloned] private Dictionary<string, AnimationState>? index;
    [NotCloned] private AnimationSystem? system;

    /// <summary>The play state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    public int GetClipCount() => states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++) if (states[i].enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => Find(name) is { enabled: true };

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    /// <summary>Adds a clip under its own name (or <paramref name="newName"/>); a clip of the same name is replaced.</summary>
    public AnimationState AddClip(AnimationClip newClip, string? newName = null)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        string key = newName ?? newClip.name;
        var wrap = newClip.wrapMode != WrapMode.Default ? newClip.wrapMode : wrapMode;
        var existing = Find(key);
        if (existing is not null)
        {
            existing.StopAndRewind();
            existing.clipRef = newClip;
            existing.wrapMode = wrap;
            existing.trackBones = null;
            return existing;
        }
        var s = new AnimationState(this, newClip, key, wrap);
        // Taken while it still matches the list, so the new clip joins it instead of a rebuilt one.
        var byName = Index();
        states.Add(s);
        byName[key] = s;
        return s;
    }

    /// <summary>Finds the bones of every clip now, so starting one later does not look them up.</summary>
    public void BindAll()
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].trackBones is null || bones is null) AnimationPose.Bind(this, states[i]);
    }

    /// <summary>Finds the bones of one clip now, as <see cref="BindAll"/> does for every clip.</summary>
    public void Bind(string name)
    {
        var s = Find(name);
        if (s is not null && (s.trackBones is null || bones is null)) AnimationPose.Bind(this, s);
    }

    public void RemoveClip(string name)
    {
        var s = Find(name);
        if (s is null) return;
        s.StopAndRewind();
        states.Remove(s);
        index = null;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        if (Find(clip.name) is null) AddClip(clip);
        return Play(clip.name);
    }

    /// <summary>Plays a clip, stopping (and rewinding) the others of its layer. Unknown names do nothing and return false.</summary>
    public bool Play(string name)
    {
        var s = Find(name);
        if (s is null) return false;
        StopOthersInLayer(s);
        s.ClearFade();
        s.weight = 1f;
        s.enabled = true;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others of its layer fade out and stop.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f || !float.IsFinite(fadeLength)) return Play(name);
        var s = Find(name);
        if (s is null) return false;
        for (int i = 0; i < states.Count; i++)
        {
            var o = states[i];
            if (o == s || o.layer != s.layer || !o.enabled) continue;
            o.fadeTarget = 0f;
            o.fadeSpeed = MathF.Max(o.weight, 1e-4f) / fadeLength;
            o.stopWhenFaded = true;
        }
        if (!s.enabled) { s.weight = 0f; s.enabled = true; }
        s.stopWhenFaded = false;
        s.fadeTarget = 1f;
        s.fadeSpeed = MathF.Max(1f - s.weight, 1e-4f) / fadeLength;
        return true;
    }

    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) if (states[i].enabled) states[i].StopAndRewind();
    }

    public void Stop(string name) => Find(name)?.StopAndRewind();

    public void Rewind()
    {
        for (int i = 0; i < states.Count; i++) states[i].time = 0f;
    }

    public void Rewind(string name) { var s = Find(name); if (s is not null) s.time = 0f; }

    /// <summary>Applies the playing clips' poses at their current times now, without moving time or firing events.</summary>
    public void Sample()
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.enabled) s.sampleTime = SampleTimeOf(s);
        }
        ApplyPose();
    }

    private static float SampleTimeOf(AnimationState s)
    {
        float len = s.length;
        if (len <= 0f) return 0f;
        return s.effectiveWrap switch
        {
            WrapMode.Loop => Mathf.Repeat(s.time, len),
            WrapMode.PingPong => Mathf.PingPong(s.time, len),
            _ => Math.Clamp(s.time, 0f, len),
        };
    }

    private void StopOthersInLayer(AnimationState s)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var o = states[i];
            if (o != s && o.layer == s.layer && o.enabled) o.StopAndRewind();
        }
    }

    private AnimationState? Find(string name)
    {
        if (name is null) return null;
        return Index().TryGetValue(name, out var s) ? s : null;
    }

    private Dictionary<string, AnimationState> Index()
    {
        if (index is not null && index.Count == states.Count) return index;
        index = new Dictionary<string, AnimationState>(states.Count + 4);
        for (int i = 0; i < states.Count; i++) index[states[i].name] = states[i];
        return index;
    }

    // ---- life cycle ----

    protected override void Awake()
    {
        if (clip is not null && Find(clip.name) is null) AddClip(clip);
    }

    protected override void OnEnable()
    {
        system = AnimationSystem.Of(gameObject.World);
        system.Add(this);
        if (playAutomatically && clip is not null && !isPlaying) Play();
    }

    // A clip given after the component was added still starts before the first Update.
    protected override void Start()
    {
        if (playAutomatically && clip is not null && !isPlaying) Play();
    }

    protected override void OnDisable() => system?.Remove(this);

    /// <summary>One frame of the player: move time, blend the poses onto the bones, then fire events and end clips.</summary>
    internal void Step(float scaledDt, float unscaledDt)
    {
        float dt = useUnscaledTime ? unscaledDt : scaledDt;
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled) continue;
            any = true;
            s.Advance(dt);
        }
        if (!any) return;
        ApplyPose();

        int n = states.Count;
        for (int i = 0; i < n && i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled) continue;
            bool fire = s.hasEventRange && s.clip.eventCount > 0;
            float from = s.eventFrom, to = s.eventTo;
            bool inclusive = s.eventFromInclusive;
            s.hasEventRange = false;
            if (s.pendingStop) { s.pendingStop = false; s.StopAndRewind(); }
            if (fire && !FireEvents(s, from, to, inclusive)) return;
        }
    }

    // The pose work lives in AnimationPose: static, so a new player allocates nothing more for it.
    [NotCloned] internal List<Transform?>? bones;
    [NotCloned] internal AnimationPose.BoneBlend[]? blend;

    /// <summary>Finds the bones again (after bones were added, removed or renamed).</summary>
    public void Rebind() => AnimationPose.Rebind(this);
    internal void ApplyPose() => AnimationPose.ApplyPose(this);
    internal bool FireEvents(AnimationState s, float from, float to, bool inclusive) => AnimationPose.FireEvents(this, s, from, to, inclusive);
}
