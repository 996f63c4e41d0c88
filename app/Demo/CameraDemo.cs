/*
 * Sets up two virtual cameras that look at one focus point and a controller object that switches
 * between them. Only priorities change at run time: the higher one marks the live camera, and the
 * brain's default blend shapes the move. Build must give the switcher both cameras, because it
 * ignores the C key while either is null.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Input;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Demo;

/// <summary>Two virtual cameras over the demo scene that blend (eased, 1 s) on the C key, and a click sound on every tap.</summary>
public static class CameraDemo
{
    public const string ClickClip = "ui_click";
    public const int LivePriority = 10;

    public static readonly Vector3 Focus = new(0f, 1f, 0f);

    public static void Build(Runtime runtime)
    {
        CameraBrain.Of(runtime).DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 1f);
        var front = Camera(runtime, "Front Virtual Camera", new Vector3(0f, 4f, -9f), LivePriority);
        // Priority 0 against LivePriority leaves the front camera live at the start.
        var side = Camera(runtime, "Side Virtual Camera", new Vector3(9f, 7f, 1f), 0);
        var controller = new SceneObject(runtime, "Camera Demo");
        // The audio source shares the switcher's object because the switcher finds it there with
        // GetComponent.
        controller.AddComponent<AudioSource>();
        var switcher = controller.AddComponent<Switcher>();
        switcher.Front = front;
        switcher.Side = side;
    }

    private static VirtualCamera Camera(Runtime runtime, string name, Vector3 position, int priority)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.Position = position;
        obj.Transform.LookAt(Focus);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }

    /// <summary>Swaps which camera is live on C and plays the click sound when the pointer goes down.</summary>
    private sealed class Switcher : Component
    {
        public VirtualCamera? Front { get; set; }

        public VirtualCamera? Side { get; set; }

        protected override void OnUpdate()
        {
            if (Runtime.Keyboard.WasPressed(Key.C) && Front is not null && Side is not null)
            {
                // The priorities swap on each press: 10 and 0 become 0 and 10, then back. On a tie
                // the front camera counts as live, so the side one takes over.
                var frontLive = Front.Priority >= Side.Priority;
                Front.Priority = frontLive ? 0 : LivePriority;
                Side.Priority = frontLive ? LivePriority : 0;
            }
            if (Runtime.Pointer.WentDown)
            {
                GetComponent<AudioSource>()?.PlayOneShot(ClickClip);
            }
        }
    }
}
