using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Animation;

/// <summary>
/// A light animator: layers of named states, each state a <see cref="Motion"/> applied to the
/// object's transform around its resting placement. Playing a state restarts it from its beginning
/// on every layer that has it.
/// </summary>
public sealed class Animator : Component, IFrameUpdate
{
    private readonly List<Layer> layers = [];
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restScale = Vector3.One;

    /// <summary>Adds a layer whose first state is the one it starts in.</summary>
    public Animator AddLayer(params (string Name, Motion Motion)[] states)
    {
        if (states.Length == 0)
            throw new ArgumentException("a layer needs a state", nameof(states));
        layers.Add(new Layer(states.ToDictionary(s => s.Name, s => s.Motion)) { Current = states[0].Name });
        return this;
    }

    public int LayerCount => layers.Count;

    /// <summary>The state a layer is in.</summary>
    public string CurrentState(int layer) => layers[layer].Current;

    /// <summary>Seconds since the layer's state (re)started.</summary>
    public float StateTime(int layer) => layers[layer].Time;

    public bool HasState(string name) => layers.Any(l => l.States.ContainsKey(name));

    /// <summary>Restarts <paramref name="state"/> from its beginning on every layer that has it, and shows its first pose now.</summary>
    public void Play(string state)
    {
        foreach (var layer in layers)
        {
            if (!layer.States.ContainsKey(state))
                continue;
            layer.Current = state;
            layer.Time = 0f;
        }
        if (State != ComponentState.Constructed)
            Apply();
    }

    protected override void Awake()
    {
        restRotation = Transform.LocalRotation;
        restScale = Transform.LocalScale;
    }

    public void Update()
    {
        foreach (var layer in layers)
            layer.Time += World.Time.DeltaTime;
        Apply();
    }

    /// <summary>The combined pose of every layer now.</summary>
    public Pose CurrentPose
    {
        get
        {
            var pose = Pose.Rest;
            foreach (var layer in layers)
                pose = pose.Then(layer.States[layer.Current](layer.Time));
            return pose;
        }
    }

    private void Apply()
    {
        var pose = CurrentPose;
        Transform.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.TurnDegrees * MathF.PI / 180f);
        Transform.LocalScale = restScale * pose.Scale;
    }

    private sealed class Layer(Dictionary<string, Motion> states)
    {
        public Dictionary<string, Motion> States { get; } = states;
        public string Current { get; set; } = "";
        public float Time { get; set; }
    }
}
