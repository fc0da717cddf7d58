/*
 * Turns lifecycle calls into "Label.Call" strings in the order they arrive, so a test can read the
 * order back from one list, shared by several probes if it assigns them the same one. Label,
 * Journal and WaitSeconds must be set before the calls that read them.
 */
using System.Collections;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Engine.Tests;

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    /// <summary>
    /// Negative means no routine. Zero or more is read once in Start to decide whether the
    /// repeating wait begins.
    /// </summary>
    public float WaitSeconds { get; set; } = -1f;
    public int Waited { get; private set; }

    void Log(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Log("Awake");
    protected override void OnEnable() => Log("OnEnable");

    protected override void Start()
    {
        Log("Start");
        if (WaitSeconds >= 0f) StartRoutine(Waiting());
    }

    protected override void Update() => Log("Update");
    protected override void LateUpdate() => Log("LateUpdate");
    protected override void OnDisable() => Log("OnDisable");
    protected override void OnDestroy() => Log("OnDestroy");

    IEnumerator Waiting()
    {
        while (true)
        {
            yield return Wait.Seconds(WaitSeconds);
            Waited++;
            Log("Waited");
        }
    }
}
