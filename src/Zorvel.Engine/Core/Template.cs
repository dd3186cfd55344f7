namespace Zorvel.Engine.Core;

/// <summary>A named factory for a fresh object tree; a "copy of the template" calls it.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build() => build();

    public override string ToString() => Name;
}
