using System.Numerics;

namespace Engine;

/// <summary>Position, z rotation (degrees, counter-clockwise) and scale of a scene object, relative to its parent.
/// World values compose through the parents: scale, then rotation, then translation.</summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> ChildList = new();
    private Vector3 _localPosition;
    private float _localRotationZ;
    private Vector3 _localScale = Vector3.One;

    // World matrices are kept until this transform or a parent moves. A set bit means "recompute"; a parent's bit
    // is only ever cleared before its children's, so a dirty transform always has dirty children.
    // DirtySort is cleared only by the world pass's sort, for the renderer on this transform.
    private const byte Dirty3D = 1, Dirty2D = 2, DirtySort = 4, DirtyZ = 8, DirtyAll = Dirty3D | Dirty2D | DirtySort | DirtyZ;
    private byte _dirty = DirtyAll;
    private Matrix4x4 _world;
    private Matrix3x2 _world2D;
    private float _worldZ, _worldScaleZ;
    internal UI.RectTransform? RectTransformRef;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    public IReadOnlyList<Transform> Children => ChildList;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            Moved();
        }
    }

    public float LocalRotationZ
    {
        get => _localRotationZ;
        set
        {
            if (value == _localRotationZ) return;
            _localRotationZ = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            Moved();
        }
    }

    private void Moved()
    {
        if (Owner is { } go) go.World.DrawOrderVersion++;
        MarkMoved();
    }

    private void MarkMoved()
    {
        if (_dirty == DirtyAll) return;
        _dirty = DirtyAll;
        DrawSlots?.Touch(DrawSlot);
        foreach (var child in ChildList) child.MarkMoved();
    }

    // The world pass's slot for the sprites drawn at this transform (see Rendering.DrawSlots); a transform that
    // moves while it is wholly dirty has no quad made since it last became so, which is when its slot was touched.
    internal Rendering.DrawSlots? DrawSlots;
    internal int DrawSlot = -1;

    /// <summary>Says that what a sprite on this transform draws changed.</summary>
    internal void TouchDraw() => DrawSlots?.Touch(DrawSlot);

    internal void ReleaseDrawSlot()
    {
        if (DrawSlots == null) return;
        DrawSlots.Give(DrawSlot);
        (DrawSlots, DrawSlot) = (null, -1);
    }

    /// <summary>True when this transform or a parent moved since the world pass last read its depth.</summary>
    internal bool MovedSinceSort => (_dirty & DirtySort) != 0;

    internal void SortRead() => _dirty &= unchecked((byte)~DirtySort);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationZ(_localRotationZ * (MathF.PI / 180f))
        * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if ((_dirty & Dirty3D) != 0)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _dirty &= unchecked((byte)~Dirty3D);
            }
            return _world;
        }
    }

    /// <summary>The local-to-world map in the xy plane (what drawing needs), kept like the full matrix.</summary>
    internal Matrix3x2 LocalToWorld2D
    {
        get
        {
            if ((_dirty & Dirty2D) != 0)
            {
                var m = Rendering.TransformMath.Local(this);
                _world2D = Parent == null ? m : m * Parent.LocalToWorld2D;
                _dirty &= unchecked((byte)~Dirty2D);
            }
            return _world2D;
        }
    }

    /// <summary>The world depth (what sorting reads), kept like the matrices without working out the whole 3D map:
    /// with rotations about z only, depth and its scale compose on their own, to the same value the matrix gives.</summary>
    internal float WorldZ
    {
        get
        {
            if ((_dirty & DirtyZ) != 0) ComputeZ();
            return _worldZ;
        }
    }

    private void ComputeZ()
    {
        if (Parent == null) (_worldZ, _worldScaleZ) = (_localPosition.Z, _localScale.Z);
        else
        {
            var pz = Parent.WorldZ;
            var ps = Parent._worldScaleZ;
            (_worldZ, _worldScaleZ) = (_localPosition.Z * ps + pz, _localScale.Z * ps);
        }
        _dirty &= unchecked((byte)~DirtyZ);
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World z rotation in degrees: the sum of the rotations up the hierarchy.</summary>
    public float RotationZ
    {
        get => Parent == null ? _localRotationZ : Parent.RotationZ + _localRotationZ;
        set => LocalRotationZ = Parent == null ? value : value - Parent.RotationZ;
    }

    /// <summary>The product of the scales up the hierarchy (exact while rotations keep axes aligned).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? parent) => SetParent(parent, worldPositionStays: true);

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == Parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent.Name}.");
        var go = GameObject;
        var world = go.World;
        var wasActive = go.ActiveInHierarchy;
        var formerScene = go.Scene;
        var worldPos = Position;
        var worldRot = RotationZ;
        var worldScale = LossyScale;

        if (Parent != null) Parent.ChildList.Remove(this);
        else world.Scenes.RemoveRoot(go);

        Parent = parent;
        if (parent != null) parent.ChildList.Add(this);
        else world.Scenes.AddRoot(go, formerScene);
        world.TouchTreeLookups();
        ParentsChanged(this);
        if (RectTransformRef != null) world.TouchLayout();
        _dirty = 0;
        Moved();

        if (worldPositionStays)
        {
            RotationZ = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            Position = worldPos;
        }

        var nowActive = go.ActiveInHierarchy;
        if (wasActive != nowActive) world.OnActiveChanged(go, nowActive);
    }

    /// <summary>The renderers at and below <paramref name="t"/> find their sorting group again.</summary>
    private static void ParentsChanged(Transform t)
    {
        foreach (var c in t.GameObject.ComponentList)
            if (c is Rendering.SortedRenderer r) r.ParentsChanged();
        foreach (var child in t.ChildList) ParentsChanged(child);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = Parent; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (Parent != null) return Parent.ChildList.IndexOf(this);
        return GameObject.Scene.RootList.IndexOf(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        // a sorting group is found among the parents alone: the order of siblings leaves it
        GameObject.World.TouchTreeLookups();
        if (RectTransformRef != null) GameObject.World.TouchLayout();
        if (Parent != null) Move(Parent.ChildList, this, index);
        else Move(GameObject.Scene.RootList, GameObject, index);
    }

    public int SiblingIndex
    {
        get => GetSiblingIndex();
        set => SetSiblingIndex(value);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private static void Move<T>(List<T> list, T item, int index)
    {
        if (!list.Remove(item)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent.ChildList.Remove(this);
        Parent = null;
    }
}
