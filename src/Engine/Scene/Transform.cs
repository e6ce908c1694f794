using System.Numerics;

namespace GinRummy.Engine.Scene;

/// <summary>
/// Position, rotation and scale of an object, with its parent and ordered children. Units are pixels of
/// the 750 x 1334 virtual screen, y up, rotations in degrees (about z counter-clockwise). Every transform
/// is also a rectangle (size and pivot) for the UI toolkit; a rotation about x or y foreshortens the
/// object (cards flip by turning about y).
/// </summary>
public sealed class Transform
{
    private Transform? _parent;
    internal readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Vector2 _size;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private bool _stretch;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    // ---- local values --------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Local rotation in degrees about x, y and z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Width and height of the rectangle, before scale.</summary>
    public Vector2 SizeDelta
    {
        get => _stretch && _parent is not null ? _parent.SizeDelta : _size;
        set { _size = value; MarkDirty(); }
    }

    /// <summary>The point of the rectangle (0..1 on each axis) that sits at the position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; MarkDirty(); }
    }

    /// <summary>When set, the rectangle takes the parent's size (full-screen panels).</summary>
    public bool StretchToParent
    {
        get => _stretch;
        set { _stretch = value; MarkDirty(); }
    }

    /// <summary>The rectangle in local space: (min x, min y, width, height).</summary>
    public RectF LocalRect
    {
        get
        {
            var s = SizeDelta;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    // ---- world values --------------------------------------------------------------------------

    /// <summary>Local-to-world matrix of the xy plane (row vectors: world = local * matrix).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix();
                _world = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, WorldZ());
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            var p = _parent.InverseTransformPoint(value);
            LocalPosition = new Vector3(p.X, p.Y, value.Z - _parent.WorldZ());
        }
    }

    /// <summary>World rotation: the sum of the rotations up the parent chain.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var e = _localEuler;
            for (var t = _parent; t is not null; t = t._parent) e += t._localEuler;
            return e;
        }
        set
        {
            var parentEuler = Vector3.Zero;
            for (var t = _parent; t is not null; t = t._parent) parentEuler += t._localEuler;
            LocalEulerAngles = value - parentEuler;
        }
    }

    /// <summary>World scale: the product of the scales up the parent chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var t = _parent; t is not null; t = t._parent) s *= t._localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p.X, p.Y, WorldZ() + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - WorldZ());
    }

    /// <summary>The four corners of the rectangle in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>Whether a world point lies inside the rectangle (through rotation and scale).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false;
        var p = Vector2.Transform(world, inv);
        var r = LocalRect;
        return p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
    }

    // ---- hierarchy -----------------------------------------------------------------------------

    /// <summary>Moves the object under a new parent (null: a root). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and scale are kept; otherwise the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent.");
        for (var t = parent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("An object cannot be parented under its own child.");
        if (parent == _parent) return;

        var scene = GameObject._scene;
        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 worldPos = default, worldEuler = default, worldScale = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldEuler = EulerAngles;
            worldScale = LossyScale;
        }

        if (_parent is not null) _parent._children.Remove(this);
        else scene.RemoveRoot(this);
        _parent = parent;
        if (parent is not null) parent._children.Add(this);
        else scene.AddRoot(this);
        MarkDirty();

        if (worldPositionStays)
        {
            Position = worldPos;
            EulerAngles = worldEuler;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        bool isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) scene.OnHierarchyActiveChanged(GameObject, isActive);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private List<Transform> SiblingList => _parent is null ? GameObject._scene._roots : _parent._children;

    public int GetSiblingIndex() => SiblingList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = SiblingList;
        list.Remove(this);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name; "a/b" walks a path of direct children.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Name == part && !c.GameObject.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    // ---- internals -----------------------------------------------------------------------------

    private float WorldZ()
    {
        float z = _localPosition.Z;
        for (var t = _parent; t is not null; t = t._parent) z += t._localPosition.Z;
        return z;
    }

    private Matrix3x2 LocalMatrix()
    {
        const float deg = MathF.PI / 180f;
        float sx = _localScale.X * MathF.Cos(_localEuler.Y * deg);
        float sy = _localScale.Y * MathF.Cos(_localEuler.X * deg);
        return Matrix3x2.CreateScale(sx, sy)
             * Matrix3x2.CreateRotation(_localEuler.Z * deg)
             * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
    }

    internal void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }
}
