/*
 * Stores each node's pose as local position, rotation and scale, and derives the world matrices
 * only when they are read. Setters write local values, converting world input through the parent,
 * then call MarkDirty, which flags the subtree. A later read goes through Refresh, which climbs to
 * the nearest clean ancestor and rebuilds from there. SetParent changes the links, the world's
 * root list and the active state together, while SetParentRaw changes only the links and the root
 * list.
 */
using System.Numerics;

namespace Zorvane.Engine.Core;

using Zorvane.Engine.Maths;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale relative to the parent, with cached world matrices.
/// Rotations are quaternions; Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// While this is set, the whole subtree is dirty too, because a child's refresh cleans its
    /// ancestors first. MarkDirty relies on that to stop early.
    /// </summary>
    private bool dirty = true;
    /// <summary>
    /// Tracked apart from the matrix so that the inversion is paid for only when worldToLocalMatrix
    /// is read.
    /// </summary>
    private bool inverseDirty = true;

    /// <summary>
    /// Null for a root, which the world's root list then holds. This link and the parent's children
    /// list must change together.
    /// </summary>
    internal Transform? parentTransform;
    /// <summary>
    /// List order is the sibling order, which also decides which of several equal names Find meets
    /// first.
    /// </summary>
    internal readonly List<Transform> children = new(0);

    /// <summary>Bumped whenever this transform's world matrix may have changed; renderers and colliders cache by it.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children at once, so parenting that many later does not grow the list.</summary>
    public void ReserveChildren(int count)
    {
        if (children.Capacity < count) children.Capacity = count;
    }
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parentTransform is not null) t = t.parentTransform; return t; } }

    // ---- local values ----

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    /// <summary>
    /// Normalized because a quaternion of another length would distort the matrix built from it.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }
    /// <summary>
    /// Angles are not stored: reading derives them from the quaternion, so they may differ from the
    /// numbers set, as 370 and 10 degrees are the same turn.
    /// </summary>
    public Vector3 localEulerAngles { get => EulerMath.ToEuler(localRot); set { localRot = EulerMath.FromEuler(value); MarkDirty(); } }

    // ---- world values ----

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return localToWorld; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 position
    {
        get { Refresh(); return localToWorld.Translation; }
        set { localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value); MarkDirty(); }
    }

    /// <summary>
    /// Composed from the quaternions up the chain instead of being extracted from the matrix, so
    /// scale cannot disturb it. The setter solves world = parent * local for local: under a parent
    /// turned 90 degrees about Y, a world turn of 120 about Y stores 30.
    /// </summary>
    public Quaternion rotation
    {
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        set
        {
            localRot = parentTransform is null ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles { get => EulerMath.ToEuler(rotation); set => rotation = EulerMath.FromEuler(value); }

    /// <summary>
    /// Per-axis product up the chain, so 2 on the parent and 3 here give 6. Rotation between levels
    /// is ignored, so under a rotated, unevenly scaled parent this differs from the stretch in the
    /// matrix.
    /// </summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Rotates only, so length is kept. TransformPoint also applies scale and translation, and
    /// TransformVector applies scale but no translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { rotation = rot; position = pos; }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot) { localPos = pos; localRot = Quaternion.Normalize(rot); MarkDirty(); }

    /// <summary>
    /// In Self space the delta follows this object's axes but not its scale, so its length is in
    /// world units.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World) position += delta;
        else position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        // The right-hand factor acts first: q on the right turns about the object's own axes, q on
        // the left about the world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = EulerMath.LookRotation(Vector3.Normalize(dir), worldUp);
    }

    // ---- hierarchy ----

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        // The walk starts at the new parent itself, so self-parenting is refused too. A cycle
        // would make root and the other walks up the chain run forever.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 wPos = default; Quaternion wRot = default; Vector3 wScale = default;
        // Read before the links change, since these getters go through the current parent.
        if (worldPositionStays) { wPos = position; wRot = rotation; wScale = lossyScale; }

        var go = gameObject;
        if (parentTransform is null) go.world.RemoveRoot(go);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null) go.world.AddRoot(go);
        else newParent.children.Add(this);

        if (worldPositionStays)
        {
            // The world pose is re-expressed under the new parent. A world scale of 6 below a
            // parent scale of 2 becomes a local scale of 3.
            localRot = newParent is null ? wRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(wScale.X, ps.X), Div(wScale.Y, ps.Y), Div(wScale.Z, ps.Z));
            localPos = newParent is null ? wPos : newParent.InverseTransformPoint(wPos);
        }
        MarkDirty();

        // The new parent may be switched off or on unlike the old one, so the effective active
        // state is worked out again for the subtree.
        bool parentActive = newParent is null || newParent.gameObject.activeInHierarchyFlag;
        Activation.Propagate(go, parentActive && go.activeSelfFlag);
    }

    /// <summary>
    /// A near-zero parent scale cannot be divided out, so the world value is kept instead of
    /// producing infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.world.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        // Roots are left alone, as their order belongs to the world.
        if (parentTransform is null) return;
        var list = parentTransform.children;
        list.Remove(this);
        // Clamped against the count after removal, so int.MaxValue among four siblings becomes 3
        // and appends.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Takes one name per pass: "arm/hand" matches "arm", then "hand" below it. The first child
        // with a matching name is followed without backtracking, so a second "arm" is not
        // searched.
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
                if (span.SequenceEqual(current.children[i].gameObject.name)) { next = current.children[i]; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself and for an ancestor at any depth.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    // ---- caching ----

    private void MarkDirty()
    {
        // The descendants are already flagged, so only this version needs to move.
        if (dirty) { version++; return; }
        dirty = true;
        inverseDirty = true;
        version++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Row-vector order: scale, then rotation, then translation, then the parent's matrix,
        // whose getter refreshes the ancestors first.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        localToWorld = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
        dirty = false;
        inverseDirty = true;
    }

    /// <summary>Links a child without pose or activation bookkeeping; used while building copies.</summary>
    internal void SetParentRaw(Transform newParent, World world)
    {
        // Nothing here checks for cycles, so the caller must not pass a descendant. Local values
        // stay, which means the world pose follows the new parent.
        if (parentTransform is null) world.RemoveRoot(gameObject);
        else parentTransform.children.Remove(this);
        parentTransform = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        // Writes the fields directly so the subtree is flagged once instead of three times.
        localPos = other.localPos; localRot = other.localRot; localScl = other.localScl; MarkDirty();
    }
}
