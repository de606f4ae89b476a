/*
 * Times Engine.Tick on a tree of 500 game objects. BuildScene creates one engine, fills the scene
 * and runs a first frame; StepOneFrame then ticks that same engine over and over, so scene state
 * carries on from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarvento.Platform.Scenes;

namespace Zarvento.Benchmarks.Scene;

/// <summary>One headless frame of a scene of 500 objects carrying 1,000 updating components.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Engine _engine = null!;

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
    }

    private sealed class Counter : Behaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;

        /// <summary>
        /// Takes back what Update added, so Frames is 0 again after each whole frame, however many
        /// run.
        /// </summary>
        protected internal override void LateUpdate() => Frames--;
    }

    [GlobalSetup]
    public void BuildScene()
    {
        _engine = new Engine(new Zarvento.Platform.Services.EngineLog());
        // Holds the latest root: objects 0, 10, 20 and so on become roots and the nine after each
        // hang under it, giving 50 roots.
        GameObject? parent = null;
        for (var i = 0; i < 500; i++)
        {
            var gameObject = new GameObject("object " + i);
            // Some depth in the tree, as boards and menus have.
            if (i % 10 != 0 && parent is not null)
            {
                gameObject.Transform.SetParent(parent.Transform);
            }
            else
            {
                parent = gameObject;
            }
            gameObject.AddComponent<Spinner>();
            gameObject.AddComponent<Counter>();
        }
        // Keeps the cost of the first frame out of the measurement.
        _engine.Tick(1f / 60f);
    }

    [Benchmark]
    public void StepOneFrame() => _engine.Tick(1f / 60f);
}
