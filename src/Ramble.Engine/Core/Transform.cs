/*
 * Holds local position, rotation and scale and derives the world values through the chain of
 * parents. The local setters store their value and call MarkDirty, which flags the cached matrix
 * here and in all descendants; localToWorldMatrix rebuilds it at the next read. The position and
 * rotation setters convert into the parent's space and then go through the local setters.
 * SetParent moves the object between child lists and scene roots, and finally reports a change of
 * activity.
 */
using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. Rotations are Euler
/// angles in degrees, applied z, then x, then y. The world matrix is cached and rebuilt lazily when
/// this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    /// <summary>
    /// Keeps the angles as they were written, so 450 reads back as 450. Writing localRotation
    /// replaces them with ToEuler's equivalent in [0, 360).
    /// </summary>
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>Set whenever this transform or an ancestor moves; physics clears it after reading.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; _localRotation = FromEuler(value); MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _localEuler = ToEuler(_localRotation); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // System.Numerics transforms row vectors, so factors apply left to right: scale,
                // rotation, translation, then the parent. With scale 2 and position 5, local x 1
                // lands at 7.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent == null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// The inverse of <see cref="localToWorldMatrix"/>. An object flattened along z (a scale of 0
    /// there, as a prop grown in x and y may be given) still maps x and y back, as if it had depth.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var m = localToWorldMatrix;
            if (Matrix4x4.Invert(m, out var inv)) return inv;
            (m.M31, m.M32, m.M33) = (0, 0, 1);
            // With its z row replaced, a scale of (2, 2, 0) at x 5 maps world x 7 back to local 1.
            // If x or y is flat too, this inversion also fails and the identity leaves points
            // unchanged.
            return Matrix4x4.Invert(m, out inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (_parent == null) { localPosition = value; return; }
            // With the parent at x 10 and scale 2, world x 14 is stored as local x 2.
            localPosition = Vector3.Transform(value, _parent.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        // The right-hand factor turns first: the object's own rotation, then its parent's. The
        // setter cancels the parent's part with its inverse.
        get => _parent == null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        // A root returns its angles as written; a child's are recomputed and fall in [0, 360).
        get => _parent == null ? _localEuler : ToEuler(rotation);
        set => rotation = FromEuler(value);
    }

    /// <summary>The scale of the object in the world, ignoring rotation skew.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    /// <summary>
    /// Read from the world matrix, so a negative x scale flips the result, unlike
    /// TransformDirection, which uses the rotation alone.
    /// </summary>
    public Vector3 right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, localToWorldMatrix));
    public Vector3 up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, localToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void Translate(Vector3 delta, bool selfSpace = true)
    {
        // The delta follows the object's own axes but is not scaled: at 90 degrees about z, (1, 0,
        // 0) moves it one world unit along y.
        if (selfSpace) position += TransformDirection(delta);
        else position += delta;
    }

    /// <summary>Turns about the local z axis (the only rotation 2D code needs).</summary>
    public void RotateZ(float degrees) => localEulerAngles = _localEuler with { Z = _localEuler.Z + degrees };

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Walking up from the new parent catches a cycle before anything is changed; passing this
        // transform itself throws as well.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");

        // These depend on the old parent, so they must be read before the links change.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;

        if (_parent != null) _parent._children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else
        {
            gameObject.scene ??= gameObject.runtime.Scenes.ActiveScene;
            gameObject.scene.AddRoot(gameObject);
        }
        SetSceneRecursive(gameObject.scene);

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent of scale 4 becomes 0.5. Rotation skew is ignored,
            // as in lossyScale.
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            rotation = worldRot;
            position = worldPos;
        }
        // Needed when the local values are kept: the cached matrices here and below still belong
        // to the old parent.
        MarkDirty();
        // Comes last because it may run Awake, OnEnable or OnDisable, which should see the
        // finished links and placement.
        gameObject.OnHierarchyActiveChanged(wasActive);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        gameObject.scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        // The index counts among the other siblings, since this one is taken out first; values
        // beyond either end are clamped.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.scene?.RootIndex(gameObject) ?? 0;

    /// <summary>Finds a descendant by a slash-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Skipped parts make "a//b" the same as "a/b", and "." returns this transform.
            if (part.Length == 0 || part == ".") continue;
            Transform? next = null;
            // The first child of that name is taken, active or not, and there is no going back: if
            // only a second namesake holds the next part, the result is null.
            foreach (var c in t._children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // A transform counts as a child of itself here.
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public string Path => _parent == null ? name : _parent.Path + "/" + name;

    private void MarkDirty()
    {
        _worldDirty = true;
        hasChanged = true;
        // Goes on even below a child that is already dirty, because its hasChanged may have been
        // cleared since.
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>
    /// Zero keeps infinity and NaN out of the local scale when the new parent is flat on an axis.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float d2r = MathF.PI / 180f;
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * d2r);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * d2r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * d2r);
        // Hamilton products apply the right-hand factor first: z, then x, then y.
        return qy * qx * qz;
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler for the z-x-y order, returned in [0, 360).
        var m = Matrix4x4.CreateFromQuaternion(q);
        // For this order M32 is minus the sine of x. Rounding can push it just past 1, where Asin
        // would return NaN.
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        // Asin yields only -90 to 90 degrees, so (120, 0, 0) comes back as (60, 180, 180), the
        // same turn in other angles.
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Within about 0.26 degrees of x = ±90, y and z turn about the same axis and cannot be
            // told apart. All of it goes to y: (90, 30, 10) comes back as about (90, 20, 0).
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        const float r2d = 180f / MathF.PI;
        return new Vector3(Wrap(x * r2d), Wrap(y * r2d), Wrap(z * r2d));
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps its sign, so -90 becomes 270 in the next step. Values within 0.0001
        // of a full turn or of zero become 0, which hides rounding noise.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg >= 359.9999f) deg = 0;
        return MathF.Abs(deg) < 1e-4f ? 0 : deg;
    }
}
