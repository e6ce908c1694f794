namespace GinRummy.Engine.Scene;

/// <summary>
/// A template builds a fresh object tree each time it is instantiated (the code-built counterpart of a
/// saved prefab). The builder receives the parent the new object must be placed under (or null).
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var go = _build(parent);
        if (parent is not null && go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
        return go;
    }

    public GameObject Instantiate(Transform? parent, System.Numerics.Vector3 worldPosition)
    {
        var go = Instantiate(parent);
        go.Transform.Position = worldPosition;
        return go;
    }
}
