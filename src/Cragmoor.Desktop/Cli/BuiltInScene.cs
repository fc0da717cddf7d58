using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Desktop.Cli;

/// <summary>A small scene that needs no content folder: orbs drifting and pulsing on a timer.</summary>
public sealed class BuiltInScene : ISceneSource
{
    public void Populate(Scene scene)
    {
        for (int i = 0; i < 24; i++)
        {
            var orb = new GameObject($"Orb{i}") { Tag = i % 2 == 0 ? "Fire" : "Water" };
            orb.Transform.Position = new Vector3(-4 + i % 8, 0.25f, -8 + i / 8 * 2);
            orb.AddComponent<Drifter>();
            scene.Add(orb, awaken: false);
        }
    }

    sealed class Drifter : Component
    {
        readonly WaitForSeconds _pause = new(0.5f);
        float _direction = 1f;

        protected override void Start() => StartRoutine(Turn());

        protected override void Update() =>
            Transform.Position += new Vector3(_direction * Time.DeltaTime, 0, 0);

        System.Collections.IEnumerator Turn()
        {
            while (true)
            {
                yield return _pause;
                _direction = -_direction;
            }
        }
    }
}
