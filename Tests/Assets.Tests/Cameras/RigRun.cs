/*
 * Builds a running game around the real camera rig for camera tests and offers shortcuts to its
 * parts. The constructor writes the content, starts the managers, instantiates the camera and then
 * records event names in seen; tests next call CreateHero if they need one, and move time with
 * Frames or Seconds. Part of what it sets is static, so a rig must be disposed before another is
 * built.
 */
using System.Numerics;
using Assets.Tests.Content;
using Assets.Tests.Support;
using Engine;
using Engine.Animation;
using Tavrel;
using Tavrel.Application.Cameras;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using GameCamera = Tavrel.Application.Camera;

namespace Assets.Tests.Cameras;

/// <summary>
/// A started run with the shipped camera rig adopted as the first scene adopts it, the game's machines, and a
/// stand-in hero (a template of this test's content: a hero with an origin point 1 above its feet).
/// </summary>
internal sealed class RigRun : IDisposable
{
    public static readonly Type[] types = { typeof(FeaturesManager), typeof(IntroManager), typeof(HeroManager), typeof(FocusManager) };

    private readonly TemporaryContent content = new();
    public readonly ManagerRun run;
    public readonly GameCamera camera;
    public readonly UICamera ui = new();
    public readonly List<string> seen = new();
    /// <summary>
    /// Null until CreateHero is called; a test may leave it so to check the camera with nothing to
    /// follow.
    /// </summary>
    public Hero? hero;

    public RigRun(bool tutorialDone = true)
    {
        // Copies the shipped files to the same relative paths, so the tests run on the real rig
        // and its animations.
        foreach (var path in new[] { "Prefabs/Cameras/camera.main.object.yaml", "Animations/Cameras/Rig.controller.yaml", "Animations/Cameras/Revive.Orbit.clip.yaml", "Animations/Cameras/Intro.Descent.clip.yaml", "Settings/engine.asset.yaml" })
            content.Write(path, File.ReadAllText(Path.Combine(GameContent.root, "Resources", path)));
        // Written to the path CreateHero loads from. The origin's height of 1 enters the camera's
        // rest height: 1 + 2.5 = 3.5 for a hero at the origin.
        content.Write("Prefabs/Characters/Hero.object.yaml", """
            components:
              - { type: Tavrel.Application.Entities.Hero, targetHealth: 10, origin: { ref: Origin } }
            children:
              - name: Origin
                position: [0, 1, 0]
                components: [ { type: CharacterOrigin } ]
              - name: Damage
                position: [0, 1, 0]
                components: [ { type: CharacterLocationParticlesDamage } ]
            """);
        // Comes after the content is written, since the run is built on it.
        run = new ManagerRun(content, types);
        if (tutorialDone) FeaturesManager.Tutorial.Enable();
        Tavrel.Entities.Camera.ui = ui;
        camera = EngineObject.Instantiate(Engine.Resources.Load<GameCamera>("Prefabs/Cameras/camera.main")!);
        // Must stay ahead of the recorder below. The camera starts a focus while handling the
        // request, so FocusStarted is recorded before FocusRequested, and FocusTests expects that
        // order.
        camera.Subscribe();
        foreach (var name in new[] { "IntroRequested", "IntroStart", "IntroStarted", "IntroFinish", "IntroFinished", "FocusRequested", "FocusStarted", "FocusFinished" })
            EventsBehaviour.events[name].Subscribe(() => seen.Add(name));
        run.host.RunFrames(2);
    }

    public CameraController controller => camera.GetCameraController()!;
    public Animator animator => controller.GetAnimator();
    public StateDrivenCamera stateDriven => controller.stateDrivenCamera!;
    public string state => animator.GetCurrentStateInfo(0).name;
    public string? liveCamera => stateDriven.liveChild?.name;
    public CameraMain main => camera.GetComponentInChildren<CameraMain>()!;
    public static UIStateMachine machine => UIStateMachine.GetGameInstance();
    /// <summary>
    /// Unscaled, so it goes on counting when a test sets the time scale to 0.
    /// </summary>
    public float now => run.host.context.time.unscaledTime;

    /// <summary>Creates the stand-in hero at the position and tells the cameras, as an environment reset does.</summary>
    public Hero CreateHero(Vector3 position)
    {
        hero = EngineObject.Instantiate(Engine.Resources.Load<Hero>("Prefabs/Characters/Hero")!);
        hero.transform.position = position;
        hero.Create();
        HeroManager.hero = hero;
        // Raised last, so that listeners find the hero already placed, created and set in
        // HeroManager.
        Tavrel.Application.Events.EnvironmentReset.Call(null!);
        return hero;
    }

    public void Frames(int count) => run.host.RunFrames(count);

    public void Seconds(float seconds) => run.host.RunSeconds(seconds);

    public void Dispose()
    {
        // Static fields outlive the rig, so both are cleared to keep this hero and interface
        // camera out of the next test. The content goes last because the run was built on it.
        Tavrel.Entities.Camera.ui = null;
        HeroManager.hero = null;
        run.Dispose();
        content.Dispose();
    }

    /// <summary>The interface camera: which layers it draws, and how often it was told to hide one.</summary>
    public sealed class UICamera : ICamera
    {
        /// <summary>
        /// One bit per layer; -1 has all bits set, so every layer is drawn at first.
        /// </summary>
        public int mask = -1;
        public int hides;

        public Engine.Camera GetCamera() => throw new NotSupportedException();
        public void ShowLayer(int index) => mask |= 1 << index;

        public void HideLayer(int index)
        {
            // Counts calls, not changes: hiding an already hidden layer leaves the mask alone but
            // still adds one.
            hides++;
            // Clears one bit and keeps the others: for index 3, 1 << 3 is 8, and the mask loses
            // only that 8.
            mask &= ~(1 << index);
        }

        public bool Shows(int index) => (mask & (1 << index)) != 0;
    }
}
