/*
 * Turns the call-ins a component receives into "name.event" lines in a list the caller owns, so a
 * test can assert which came and in what order; probes given the same list interleave their lines.
 */
using System.Collections;
using Zorvel.Engine.Core;
using Zorvel.Engine.Physics;

namespace Zorvel.Engine.Tests.Runtime;

/// <summary>A component that writes every call-in it receives into a shared journal.</summary>
internal sealed class Probe(List<string> journal, string name) : Component, IFrameUpdate, IPhysicsUpdate, ITriggerEnter
{
    protected override void Awake() => journal.Add($"{name}.awake");
    protected override void OnEnable() => journal.Add($"{name}.enable");
    protected override void Start() => journal.Add($"{name}.start");
    protected override void OnDisable() => journal.Add($"{name}.disable");
    protected override void OnDestroy() => journal.Add($"{name}.destroy");
    public void Update() => journal.Add($"{name}.update");
    public void FixedUpdate() => journal.Add($"{name}.physics");
    public void OnTriggerEnter(Collider other) => journal.Add($"{name}.trigger:{other.GameObject.Name}");

    /// <summary>
    /// Endless, and it logs after the yield: the first MoveNext only hands out the wait, so the
    /// first line appears at the second. Each pass yields the same wait object again.
    /// </summary>
    public IEnumerator Journal(string label, object wait)
    {
        while (true)
        {
            yield return wait;
            journal.Add($"{name}.{label}");
        }
    }
}
