/*
 * Keeps each object's local pose and its place in the parent-child tree, and derives the world
 * pose from them on demand. Setters write local values and call MarkDirty, which flags the
 * transform and its descendants; a world read calls Refresh, which brings the ancestors up to date
 * first and then caches the result. World setters convert through the parent back to local values,
 * so the local pose is the only stored truth. SetParent links and unlinks, keeping parent fields,
 * child lists, scene roots and the active state in step.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>Which frame a Translate or Rotate is expressed in.</summary>
public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed when the object or an ancestor moves. Scale is treated as per-axis and unrotated
/// (lossy under rotated non-uniform parents), which is all the game's content needs.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> Children = [];

    /// <summary>
    /// True while the cached world values are stale. If a transform is dirty, its whole subtree is
    /// dirty too; MarkDirty and Refresh both rely on this. It starts true so the first read
    /// computes the cache.
    /// </summary>
    bool _dirty = true;
    Vector3 _worldPosition;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _worldScale = Vector3.One;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and colliders compare it.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => Children.Count;
    public Transform GetChild(int index) => Children[index];
    /// <summary>
    /// This is the live list, not a snapshot: re-parenting a child while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> GetChildren() => Children;

    /// <summary>Makes room for at least <paramref name="count"/> children, so objects parented here in play (a mark, a flash) do not grow the list then.</summary>
    public void ReserveChildren(int count) => Children.EnsureCapacity(count);

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on the way in, so repeated small turns do not let the length drift. A zero
    /// quaternion has no direction and would become NaN.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => Quat.ToEuler(_localRotation); set => localRotation = Quat.Euler(value); }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // Undoes world = parent * local. With a parent turned 90 degrees and a wanted 120 about
        // the same axis, the local turn is 30.
        set => localRotation = _parent == null ? value : Quat.Mul(Quaternion.Inverse(_parent.rotation), value);
    }

    public Vector3 eulerAngles { get => Quat.ToEuler(rotation); set => rotation = Quat.Euler(value); }

    /// <summary>World scale, per axis.</summary>
    public Vector3 lossyScale { get { Refresh(); return _worldScale; } }

    public Vector3 forward { get => Quat.Rotate(rotation, Vec.Forward); set => rotation = Quat.LookRotation(value); }
    /// <summary>
    /// Computed from the fixed axis, not from the current rotation, so the old rotation is
    /// replaced, roll included.
    /// </summary>
    public Vector3 right { get => Quat.Rotate(rotation, Vec.Right); set => rotation = Quat.FromToRotation(Vec.Right, value); }
    public Vector3 up { get => Quat.Rotate(rotation, Vec.Up); set => rotation = Quat.FromToRotation(Vec.Up, value); }

    /// <summary>Local-to-world matrix (row vectors: p' = p * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            // With row vectors the leftmost factor applies first: scale, then rotate, then move,
            // the same order as TransformPoint. Scale 2 at (1, 0, 0) without rotation takes (3, 0,
            // 0) to (7, 0, 0).
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        // A root's local pose is its world pose, so both are written with one MarkDirty. With a
        // parent, each setter converts and marks separately, raising Version by two.
        if (_parent == null) { _localPosition = p; _localRotation = Quaternion.Normalize(r); MarkDirty(); }
        else { position = p; rotation = r; }
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        _localRotation = Quaternion.Normalize(r);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) { Refresh(); return _worldPosition + Quat.Rotate(_worldRotation, p * _worldScale); }
    public Vector3 TransformDirection(Vector3 d) => Quat.Rotate(rotation, d);
    public Vector3 TransformVector(Vector3 v) { Refresh(); return Quat.Rotate(_worldRotation, v * _worldScale); }

    /// <summary>
    /// Reverses TransformPoint step by step: subtract the position, undo the rotation, then divide
    /// by the scale.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        var local = Quat.Rotate(Quaternion.Inverse(_worldRotation), p - _worldPosition);
        return SafeDivide(local, _worldScale);
    }

    public Vector3 InverseTransformDirection(Vector3 d) => Quat.Rotate(Quaternion.Inverse(rotation), d);

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Refresh();
        return SafeDivide(Quat.Rotate(Quaternion.Inverse(_worldRotation), v), _worldScale);
    }

    /// <summary>
    /// An axis with zero scale yields 0 instead of infinity or NaN: (4, 6, 8) by (2, 0, 4) gives
    /// (2, 0, 2).
    /// </summary>
    static Vector3 SafeDivide(Vector3 v, Vector3 s)
        => new(s.X != 0 ? v.X / s.X : 0, s.Y != 0 ? v.Y / s.Y : 0, s.Z != 0 ? v.Z / s.Z : 0);

    /// <summary>
    /// Uses TransformDirection, which ignores scale, so a step of 1 moves one world unit even on a
    /// scaled object.
    /// </summary>
    public void Translate(Vector3 v, Space space = Space.Self)
        => position += space == Space.Self ? TransformDirection(v) : v;

    public void Translate(Vector3 v, Transform relativeTo) => position += relativeTo.TransformDirection(v);

    /// <summary>Rotates by Euler degrees, in the object's own frame by default.</summary>
    public void Rotate(Vector3 euler, Space space = Space.Self)
    {
        var q = Quat.Euler(euler);
        // The right factor of Mul applies first, so q on the right turns about the object's own
        // axes and q on the left turns about the world's.
        if (space == Space.Self) localRotation = Quat.Mul(_localRotation, q);
        else rotation = Quat.Mul(q, rotation);
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 axis, float angle, Space space = Space.Self)
    {
        var q = Quat.AngleAxis(angle, axis);
        if (space == Space.Self) localRotation = Quat.Mul(_localRotation, q);
        else rotation = Quat.Mul(q, rotation);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quat.AngleAxis(angle, axis);
        // Swings the offset from the point, then turns the object by the same q, so it keeps the
        // same side towards the point. A half turn about Y around the origin takes (2, 0, 0) to
        // (-2, 0, 0).
        position = point + Quat.Rotate(q, position - point);
        rotation = Quat.Mul(q, rotation);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var d = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is kept.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vec.Up);

    /// <summary>
    /// Re-parents. With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Walks up from the new parent, itself included, before anything is changed, so a refused
        // call leaves the tree intact.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("an object cannot be parented below itself");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Must be read before the link changes, because Refresh computes the world pose through
        // the current parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var go = GameObjectOrNull;
        if (_parent != null) _parent.Children.Remove(this);
        else go?.scene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent != null)
        {
            newParent.Children.Add(this);
            // The whole subtree follows the object into its new parent's scene.
            if (go != null && newParent.gameObject.scene != go.scene) SetSceneRecursive(go, newParent.gameObject.scene);
        }
        else if (go != null && !go.IsTemplate)
        {
            // An object that was in no scene joins the active one. Templates skip this branch and
            // are not listed as roots.
            var scene = go.scene ?? World.Current.Scenes.ActiveScene;
            scene.AddRoot(go);
            go.scene = scene;
        }

        if (worldPositionStays)
        {
            if (newParent == null) { _localPosition = wp; _localRotation = wr; _localScale = ws; }
            else
            {
                // Solves for the local values that give the saved pose under the new parent. World
                // (10, 0, 0) under an unrotated parent at (4, 0, 0) with scale 2 becomes local (3,
                // 0, 0).
                _localPosition = newParent.InverseTransformPoint(wp);
                _localRotation = Quaternion.Normalize(Quat.Mul(Quaternion.Inverse(newParent.rotation), wr));
                _localScale = SafeDivide(ws, newParent.lossyScale);
            }
        }
        // Needed even when the local values are kept, since the same values under another parent
        // give a different world pose.
        MarkDirty();
        if (go != null && !go.IsTemplate) World.Current.Lifecycle.RefreshActive(go);
    }

    static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var c in go.transform.Children) SetSceneRecursive(c.gameObject, scene);
    }

    /// <summary>
    /// Position among the parent's children, or among the scene's roots without a parent; 0 when
    /// there is neither.
    /// </summary>
    public int GetSiblingIndex() => _parent?.Children.IndexOf(this) ?? GameObjectOrNull?.scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent.Children.Remove(this);
        // Count is read after the removal, so the clamp's upper end means append: of four
        // children, int.MaxValue becomes index 3. No MarkDirty, as sibling order does not affect
        // poses. Roots were already turned away above.
        _parent.Children.Insert(Math.Clamp(index, 0, _parent.Children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken, with no backtracking: if two are called Arm
            // and only the second has a Hand, "Arm/Hand" returns null.
            foreach (var c in t.Children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant by name at any depth, depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        // Each child's subtree is searched before the next sibling, so a deep match under the
        // first child wins over a direct second child.
        foreach (var c in Children)
        {
            if (c.gameObject.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it also counts as a child of itself.
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// SetParent removes the child from the list, so the loop takes the last one until none is left
    /// instead of enumerating. World poses are kept.
    /// </summary>
    public void DetachChildren()
    {
        while (Children.Count > 0) Children[^1].SetParent(null, true);
    }

    void MarkDirty()
    {
        // Raised before the early return, so each local change counts here. Descendants are
        // skipped while this is dirty: two moves of a clean parent with no read between add two to
        // it but one to a clean child. Compare versions for equality; do not count moves with
        // them.
        Version++;
        // A dirty transform already has every descendant dirty (a child only cleans after its parent).
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < Children.Count; i++) Children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent's cache must be current before it is used; the recursion stops at the
            // first clean ancestor or at the root.
            _parent.Refresh();
            // The offset is scaled and rotated by the parent, then added: local (3, 0, 0) under an
            // unrotated parent at (10, 0, 0) with scale 2 lands at (16, 0, 0).
            _worldPosition = _parent._worldPosition + Quat.Rotate(_parent._worldRotation, _localPosition * _parent._worldScale);
            _worldRotation = Quaternion.Normalize(Quat.Mul(_parent._worldRotation, _localRotation));
            _worldScale = _parent._worldScale * _localScale;
        }
        _dirty = false;
    }

    /// <summary>
    /// Takes the local pose only; parent, children and cached world values stay this transform's
    /// own. Writing the fields directly needs a single MarkDirty.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }
}
