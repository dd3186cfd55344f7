using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Engine.Tests.UI;

/// <summary>UI objects for the fixtures.</summary>
internal static class UiObjects
{
    /// <summary>An object with a rectangle under <paramref name="parent"/>, its pivot at a canvas point.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UiRect(size));
        parent.AddChild(obj);
        obj.Transform.Position = new Vector3(position, 0f);
        return obj;
    }
}
