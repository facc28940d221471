using System.Numerics;

namespace Tidewater.Platform.Core;

/// <summary>
/// A named recipe that builds a fresh object tree. Cloning runs the recipe, then the creation steps of
/// every component it added, so the recipe's field values are in place when they run.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Clones at the top of a scene.</summary>
    public SceneObject Clone(Scene scene) => Clone(scene, null, null);

    public SceneObject Clone(Scene scene, Vector3 position) => Clone(scene, null, position);

    /// <summary>Clones under a parent, at the recipe's local position.</summary>
    public SceneObject Clone(SceneObject parent) => Clone(parent.Scene, parent, null);

    public SceneObject Clone(Transform parent) => Clone(parent.Object.Scene, parent.Object, null);

    /// <summary>Clones under a parent (or at the top when null) and places the clone at a world position.</summary>
    public SceneObject Clone(Scene scene, SceneObject? parent, Vector3? position)
    {
        using (scene.Engine.BuildScope())
        {
            var o = parent is null ? new SceneObject(Name, scene) : new SceneObject(Name, parent);
            build(o);
            if (position is { } p) o.Transform.Position = p;
            return o;
        }
    }
}
