/*
 * Fills a scene with as many objects as the caller asks for, each carrying a Ticker that works in
 * two ways: Update counts and moves every frame, while a routine begun in Start counts its waits.
 */
using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Engine.Testing.Scenes;

/// <summary>Many objects, each with an updating component and a routine that waits in a loop.</summary>
public static class BusyScene
{
    public static void Build(Scene scene, int objects)
    {
        for (int i = 0; i < objects; i++)
        {
            var o = new GameObject($"Busy{i}") { Tag = "Busy" };
            // Rows of 40 along x; the integer division gives the row, so object 85 stands at x =
            // 5, z = 2.
            o.Transform.Position = new Vector3(i % 40, 0, i / 40);
            o.AddComponent<Ticker>();
            scene.Add(o, awaken: false);
        }
    }

    public sealed class Ticker : Component
    {
        readonly WaitForSeconds _wait = new(0.25f);

        public int Ticks { get; private set; }
        public int Waits { get; private set; }

        protected override void Start() => StartRoutine(Loop());

        protected override void Update()
        {
            Ticks++;
            Transform.LocalPosition += new Vector3(0, 0, 0.001f);
        }

        IEnumerator Loop()
        {
            // Never finishes by itself; each pass yields the same _wait object again instead of
            // allocating one.
            while (true)
            {
                yield return _wait;
                Waits++;
            }
        }
    }
}
