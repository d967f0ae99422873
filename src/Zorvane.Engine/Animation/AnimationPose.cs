using System.Numerics;

namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Core;

/// <summary>The pose a clip player applies each frame: its bones found by path, the layers blended from the highest down, and the clip events fired on the way.</summary>
internal static class AnimationPose
{
    /// <summary>Blend sums of one bone for the frame being applied.</summary>
    internal struct BoneBlend
    {
        public Vector3 pos, scl;
        public Quaternion rot;
        public float usedP, usedR, usedS;      // weight given so far (all layers)
        public float layerP, layerR, layerS;   // weight asked for by the current layer
        public float scaleP, scaleR, scaleS;   // share of the layer's weight that fits
    }


    /// <summary>Finds the bones again (after bones were added, removed or renamed).</summary>
    internal static void Rebind(Animation owner)
    {
        owner.bones = null;
        for (int i = 0; i < owner.states.Count; i++) owner.states[i].trackBones = null;
    }

    internal static void Bind(Animation owner, AnimationState s)
    {
        owner.bones ??= new List<Transform?>(16);
        var c = s.clip;
        var map = new int[c.trackCount];
        for (int k = 0; k < map.Length; k++)
        {
            var bone = ResolveBone(owner, c.TrackAt(k).path);
            if (bone is null) { map[k] = -1; continue; }
            int at = owner.bones.IndexOf(bone);
            if (at < 0) { at = owner.bones.Count; owner.bones.Add(bone); }
            map[k] = at;
        }
        s.trackBones = map;
        if (owner.blend is null || owner.blend.Length < owner.bones.Count) owner.blend = new BoneBlend[Math.Max(owner.bones.Count, 8)];
    }

    internal static Transform? ResolveBone(Animation owner, string path)
    {
        if (path.Length == 0 || path == ".") return owner.transform;
        var t = owner.transform.Find(path);
        if (t is not null) return t;
        // A bare bone name may sit deeper in the hierarchy.
        return path.Contains('/') ? null : owner.gameObject.FindInDescendants(path)?.transform;
    }

    internal static bool Contributes(AnimationState s) => s.enabled && s.weight > 0f;

    /// <summary>
    /// Layers blend from the highest down: each layer takes the weight it asks for out of what the
    /// layers above left, and whatever is left keeps the bone's current pose.
    /// </summary>
    internal static void ApplyPose(Animation owner)
    {
        for (int i = 0; i < owner.states.Count; i++)
        {
            var s = owner.states[i];
            if (Contributes(s) && (s.trackBones is null || owner.bones is null)) Bind(owner, s);
        }
        if (owner.bones is null || owner.blend is null) return;
        int nb = owner.bones.Count;
        for (int b = 0; b < nb; b++) owner.blend[b] = new BoneBlend { rot = default };

        int layer = int.MaxValue;
        while (NextLayerBelow(owner, layer, out int next))
        {
            layer = next;
            BlendLayer(owner, layer, nb);
        }

        for (int b = 0; b < nb; b++)
        {
            var bone = owner.bones[b];
            if (bone is null || bone.IsDestroyed) continue;
            ref var e = ref owner.blend[b];
            if (e.usedP > 0f) bone.localPosition = e.pos + bone.localPosition * (1f - e.usedP);
            if (e.usedR > 0f)
            {
                var q = Quaternion.Normalize(e.rot);
                float rest = 1f - e.usedR;
                bone.localRotation = rest > 1e-6f ? Quaternion.Slerp(q, bone.localRotation, rest) : q;
            }
            if (e.usedS > 0f) bone.localScale = e.scl + bone.localScale * (1f - e.usedS);
        }
    }

    internal static bool NextLayerBelow(Animation owner, int above, out int layer)
    {
        layer = int.MinValue;
        bool found = false;
        for (int i = 0; i < owner.states.Count; i++)
        {
            var s = owner.states[i];
            if (!Contributes(s) || s.layer >= above) continue;
            if (!found || s.layer > layer) { layer = s.layer; found = true; }
        }
        return found;
    }

    internal static void BlendLayer(Animation owner, int layer, int nb)
    {
        var bl = owner.blend!;
        for (int b = 0; b < nb; b++) { bl[b].layerP = 0f; bl[b].layerR = 0f; bl[b].layerS = 0f; }

        for (int i = 0; i < owner.states.Count; i++)
        {
            var s = owner.states[i];
            if (!Contributes(s) || s.layer != layer) continue;
            var map = s.trackBones!;
            for (int k = 0; k < map.Length; k++)
            {
                int b = map[k];
                if (b < 0) continue;
                var t = s.clip.TrackAt(k);
                if (t.hasPosition) bl[b].layerP += s.weight;
                if (t.hasRotation) bl[b].layerR += s.weight;
                if (t.hasScale) bl[b].layerS += s.weight;
            }
        }

        for (int b = 0; b < nb; b++)
        {
            ref var e = ref bl[b];
            e.scaleP = Share(e.layerP, ref e.usedP);
            e.scaleR = Share(e.layerR, ref e.usedR);
            e.scaleS = Share(e.layerS, ref e.usedS);
        }

        for (int i = 0; i < owner.states.Count; i++)
        {
            var s = owner.states[i];
            if (!Contributes(s) || s.layer != layer) continue;
            var map = s.trackBones!;
            float at = s.sampleTime;
            for (int k = 0; k < map.Length; k++)
            {
                int b = map[k];
                if (b < 0) continue;
                ref var e = ref bl[b];
                var t = s.clip.TrackAt(k);
                if (t.hasPosition) e.pos += t.position.Evaluate(at) * (s.weight * e.scaleP);
                if (t.hasScale) e.scl += t.scale.Evaluate(at) * (s.weight * e.scaleS);
                if (t.hasRotation)
                {
                    var q = t.rotation.Evaluate(at);
                    // Keep all rotations in one hemisphere so the weighted sum does not cancel out.
                    if (Quaternion.Dot(e.rot, q) < 0f) q = Quaternion.Negate(q);
                    e.rot += q * (s.weight * e.scaleR);
                }
            }
        }
    }

    /// <summary>Share of a layer's asked weight that still fits under 1; adds the granted weight to <paramref name="used"/>.</summary>
    internal static float Share(float asked, ref float used)
    {
        if (asked <= 0f) return 0f;
        float granted = MathF.Min(asked, MathF.Max(0f, 1f - used));
        used += granted;
        return granted / asked;
    }

    /// <summary>Fires the clip events inside the range; false when a callback switched this player off.</summary>
    internal static bool FireEvents(Animation owner, AnimationState s, float from, float to, bool inclusive)
    {
        var c = s.clip;
        float len = c.length;
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        var wrap = s.effectiveWrap;
        bool cycles = len > 0f && (wrap == WrapMode.Loop || wrap == WrapMode.PingPong);
        int c0 = 0, c1 = 0;
        if (cycles)
        {
            c0 = (int)MathF.Floor(lo / len);
            c1 = (int)MathF.Floor(hi / len);
            if (c1 - c0 > 8) c0 = c1 - 8;   // a huge step replays only the last few cycles
        }
        for (int cycle = c0; cycle <= c1; cycle++)
        {
            for (int i = 0; i < c.eventCount; i++)
            {
                var e = c.EventAt(i);
                float local = wrap == WrapMode.PingPong && (cycle & 1) != 0 ? len - e.time : e.time;
                float u = cycle * len + local;
                bool inside = (u > lo || (inclusive && u == lo)) && u <= hi;
                if (!inside) continue;
                Fire(owner, e);
                if (!owner.isActiveAndEnabled) return false;
            }
        }
        return true;
    }

    internal static void Fire(Animation owner, in AnimationEvent e)
    {
        var go = owner.gameObject;
        if (e.message is not null) go.SendMessage(e.message);
        if (e.callback is not null)
        {
            try { e.callback(go); }
            catch (Exception ex) { go.World.Report(ex, $"animation event at {e.time} on '{go.name}'"); }
        }
    }
}
