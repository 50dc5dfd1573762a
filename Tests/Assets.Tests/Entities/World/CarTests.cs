/*
 * Checks the two cars that start a trip: the home car, which takes five fuel or a watched
 * advertisement, and the travel car, which can be used after twenty seconds or once a car task
 * starts. Content adds the fuel and the car cards to the shared world content, Build puts a car
 * together while it is inactive, and WorldScene.Live brings it into play. Trips are seen through
 * IntroRequested, whose times Intros collects. Content is declared before the scene in each test,
 * so it is disposed after it.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Settings;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;
using AppEvents = Tavrel.Application.Events;
using HomeActive = Tavrel.Application.Entities.Cars.Home.Templates.Active;
using Storage = Tavrel.Storage;
using TravelActive = Tavrel.Application.Entities.Cars.Travel.Templates.Active;

namespace Assets.Tests.Entities.World;

public class CarTests
{
    private static TemporaryContent Content()
    {
        var content = WorldScene.Content();
        content.Write("Prefabs/World/Particles/Fuel.object.yaml",
            "components:\n  - { type: ResourceParticle }\n  - { type: Rigidbody, useGravity: false }\n");
        content.Write("Data/Resources/Fuel.asset.yaml",
            "type: Tavrel.Application.Resources.Resource\nid: Fuel\nparticle: { asset: Prefabs/World/Particles/Fuel }\n");
        content.Write("Prefabs/UI/World/CarTemplateNormal.object.yaml", "layer: UI\ncomponents:\n  - { type: CanvasGroup }\n  - { type: CarTemplateNormal }\n");
        // Both containers carry the same text pattern, which comes out as 4/5 with four fuel. The
        // paths start at the prefab's root, so the click target "." is the root, where the Active
        // component with OnButtonPressed sits.
        content.Write("Prefabs/UI/World/CarHomeActive.object.yaml", """
            layer: UI
            components:
              - { type: CanvasGroup }
              - type: Tavrel.Application.Entities.Cars.Home.Templates.Active
                button: { ref: Button }
                containerEnable: { ref: Enable }
                containerDisable: { ref: Disable }
            children:
              - name: Button
                layer: UI
                components:
                  - { type: ButtonState, container: { ref: Button/Content }, pointerClick: [ { target: { ref: "." }, method: OnButtonPressed } ] }
                children: [ { name: Content, layer: UI, components: [ { type: Element } ] } ]
              - name: Enable
                layer: UI
                components: [ { type: Tavrel.Application.Entities.Cars.Home.Templates.Container, text: { ref: Enable/Text } } ]
                children: [ { name: Text, layer: UI, components: [ { type: UIText }, { type: Text, parameter: "{0}/{1}" } ] } ]
              - name: Disable
                layer: UI
                components: [ { type: Tavrel.Application.Entities.Cars.Home.Templates.Container, text: { ref: Disable/Text } } ]
                children: [ { name: Text, layer: UI, components: [ { type: UIText }, { type: Text, parameter: "{0}/{1}" } ] } ]
            """);
        content.Write("Prefabs/UI/World/CarTravelActive.object.yaml", """
            layer: UI
            components:
              - { type: CanvasGroup }
              - { type: Tavrel.Application.Entities.Cars.Travel.Templates.Active, button: { ref: Button } }
            children:
              - { name: Button, layer: UI, components: [ { type: ButtonState } ] }
            """);
        return content;
    }

    /// <summary>
    /// Returns a car whose object is still inactive; pass it to WorldScene.Live to start it. The
    /// type is compared exactly, so a class derived from CarHome would get the travel card and no
    /// repaired or broken look.
    /// </summary>
    private static T Build<T>(Vector3 position) where T : Car, new()
    {
        var obj = WorldScene.Object(typeof(T).Name, position);
        // Switched off before any part is added, so the car does not start up with its trigger,
        // locations or templates missing.
        obj.SetActive(false);
        WorldScene.TriggerChild<CarTrigger>(obj, new Vector3(4, 2, 1));
        WorldScene.Object("Templates", position + new Vector3(0, 3, 0), obj).AddComponent<CarLocationTemplates>();
        if (typeof(T) == typeof(CarHome))
        {
            WorldScene.Object("Repaired", position, obj).AddComponent<CarContainerEnable>();
            WorldScene.Object("Broken", position, obj).AddComponent<CarContainerDisable>();
        }
        var car = obj.AddComponent<T>();
        car.templateNormal = Engine.Resources.Load<CarTemplate>("Prefabs/UI/World/CarTemplateNormal");
        car.templateActive = Engine.Resources.Load<CarTemplate>(typeof(T) == typeof(CarHome) ? "Prefabs/UI/World/CarHomeActive" : "Prefabs/UI/World/CarTravelActive");
        return car;
    }

    /// <summary>A destination list of one, restored afterwards, so an ordinary trip has somewhere to go.</summary>
    private sealed class OneDestination : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this keeps the old list before it
        /// is replaced.
        /// </summary>
        private readonly EnvironmentsData[] saved = EnvironmentsManager.environments.environments;

        public OneDestination() => EnvironmentsManager.environments.environments =
            new[] { new EnvironmentsData { name = "Quarry", environmentNormal = new SceneReference { name = "Quarry" } } };

        /// <summary>
        /// The list is static, so without this later tests would also travel to Quarry.
        /// </summary>
        public void Dispose() => EnvironmentsManager.environments.environments = saved;
    }

    /// <summary>
    /// Returns a live list that gains the game time at each intro request; its length is the number
    /// of trips begun. Take it before the press.
    /// </summary>
    private static List<float> Intros()
    {
        var intros = new List<float>();
        AppEvents.IntroRequested += () => intros.Add(Engine.Time.time);
        return intros;
    }

    private static CarHome LiveHome(WorldScene scene, int fuel)
    {
        // The features go on before the car is made live, as a car without them has no usable
        // trigger and shows its broken look.
        FeaturesManager.Car.Enable();
        FeaturesManager.CarRepair.Enable();
        scene.hero.wallet.Set("Fuel", fuel);
        var car = WorldScene.Live(Build<CarHome>(new Vector3(10, 0, 0)));
        scene.PlaceHero(new Vector3(10, 0, 0));
        // Time for the trigger to notice the hero and for the active card to appear, which the
        // tests then read.
        scene.RunSeconds(0.2f);
        return car;
    }

    /// <summary>The press comes again while the button fades out: the trip used to be paid, and asked for, twice.</summary>
    [Fact]
    public void CarHome_PressedTwiceWithSevenFuel_TakesFiveOnceAndRunsOneTrip0_6sLater()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        using var destination = new OneDestination();
        var car = LiveHome(scene, 7);
        var requested = new List<Car>();
        AppEvents.CarRequested += requested.Add;
        var intros = Intros();
        var active = Assert.IsType<HomeActive>(car.GetTemplateActive());
        Assert.True(active.button!.IsEnabled());

        float pressed = Engine.Time.time;
        active.OnButtonPressed();
        // Counted before any time passes: five fuel fly as three particles.
        var tokens = PoolsManager.GetPoolActiveElements<ResourceParticle>(WorldScene.Resource("Fuel").GetParticle()).Count;
        // After 0.1 s the button is still fading out, so the second press reaches the same card.
        scene.RunSeconds(0.1f);
        active.OnButtonPressed();
        scene.RunSeconds(1f);

        Assert.Equal(2, scene.Wallet("Fuel"));
        Assert.Equal(3, tokens);
        Assert.True(scene.hero.isInvincible);
        Assert.False(scene.hero.isControlled);
        // Each press raises CarRequested, so two entries are expected; the single intro shows that
        // just one trip ran.
        Assert.Equal(new Car[] { car, car }, requested);
        // Single fails unless there is exactly one request. The range allows for the length of a
        // frame around 0.6 s.
        Assert.InRange(Assert.Single(intros) - pressed, 0.55f, 0.7f);
        Assert.Equal("Quarry", EnvironmentsManager.GetTargetSceneReferenceName());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CarHome_WithFourFuel_ShowsFourOfFiveAndOnlyAWatchedAdvertisementStartsTheTrip(bool watched)
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        using var destination = new OneDestination();
        var proposed = new List<string?>();
        var shown = new List<string?>();
        // Subscribed before the car goes live, as the proposal is made before any press, once the
        // hero stands there with too little fuel.
        Tavrel.Ad.Incentivized.propose += proposed.Add;
        // Answers within the same call, as if the video ended at once.
        Tavrel.Ad.Incentivized.show += (tag, done) => { shown.Add(tag); done?.Invoke(watched); };
        var car = LiveHome(scene, 4);
        var requested = 0;
        AppEvents.CarRequested += _ => requested++;
        var intros = Intros();
        var active = Assert.IsType<HomeActive>(car.GetTemplateActive());

        Assert.False(active.button!.IsEnabled());
        Assert.False(active.GetContainerEnable()!.IsActive());
        Assert.Equal("4/5", active.GetContainerDisable()!.text!.GetText());
        Assert.Equal("car", proposed.Last());
        // The button is not enabled, yet a press is still taken and leads to the advertisement.
        active.OnButtonPressed();
        scene.RunSeconds(1f);

        Assert.Equal(new[] { "car" }, shown);
        // The request comes with the press, whatever the answer; only a watched video leads to an
        // intro.
        Assert.Equal(1, requested);
        Assert.Equal(4, scene.Wallet("Fuel"));
        Assert.Equal(watched ? 1 : 0, intros.Count);
        Assert.Equal(watched, scene.hero.isInvincible);
    }

    /// <summary>
    /// The video closes well after the press. A trip starts then only while its button still stands and the hero could
    /// press it: not once the camera holds a focus (the siege's break-in), during the intro, or after the hero walked off.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("focus", false)]
    [InlineData("intro", false)]
    [InlineData("walked off", false)]
    public void CarHome_AVideoClosingLater_StartsTheTripOnlyWhileItIsStillOffered(string meanwhile, bool trip)
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        using var destination = new OneDestination();
        // Holds the callback so the test can end the video long after the press.
        Action<bool>? closeVideo = null;
        Tavrel.Ad.Incentivized.show += (_, done) => closeVideo = done;
        var car = LiveHome(scene, 4);
        var intros = Intros();
        var active = Assert.IsType<HomeActive>(car.GetTemplateActive());
        active.OnButtonPressed();
        scene.RunSeconds(0.5f);
        // The two flags are static, so they are reset even when a check fails, or later tests
        // would run as if in a focus or intro.
        try
        {
            // The empty case matches no branch: nothing interferes and the trip is due.
            switch (meanwhile)
            {
                case "focus": FocusManager.isFocusRunning = true; break;
                case "intro": IntroManager.isIntroRunning = true; break;
                case "walked off": scene.PlaceHero(new Vector3(-20, 0, 0)); break;
            }
            // Long enough for a card the hero walked away from to fade out and go before the video
            // closes.
            scene.RunSeconds(1f);
            Assert.NotNull(closeVideo);
            closeVideo!(true);
            scene.RunSeconds(1f);
        }
        finally
        {
            FocusManager.isFocusRunning = false;
            IntroManager.isIntroRunning = false;
        }

        Assert.Equal(trip ? 1 : 0, intros.Count);
        Assert.Equal(trip, car.isProcessing);
        Assert.Equal(4, scene.Wallet("Fuel"));
    }

    /// <summary>At the car, guidance to fuel runs for the trip's price; it ends when the hero has walked off and the button is gone.</summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(7, false)]
    public void CarHome_HeroAtTheCar_GuidesToFuelWhileShortOfTheTrip_UntilTheHeroLeaves(int fuel, bool guided)
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var resource = WorldScene.Resource("Fuel");

        LiveHome(scene, fuel);

        // The session runs with seven fuel too; only the pointer depends on being short of five.
        Assert.True(PointersManager.Session.IsRunning());
        // The test's fuel has no source yet: a lacking resource waits for one under an empty entry.
        Assert.Equal(guided, PointersManager.ContainsEmptyPointer(resource));
        scene.PlaceHero(new Vector3(-40, 0, 0));
        // The button fades out and goes 0.6 s later, ending the guidance.
        scene.RunSeconds(0.4f);
        Assert.True(PointersManager.Session.IsRunning());
        // Brings the time since leaving to 0.8 s, past the 0.6 s.
        scene.RunSeconds(0.4f);
        Assert.False(PointersManager.Session.IsRunning());
    }

    [Fact]
    public void CarHome_CreatedBeforeTheCarFeature_CannotBeTouchedUntilItTurnsOn()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var car = WorldScene.Live(Build<CarHome>(new Vector3(10, 0, 0)));

        Assert.False(car.IsTriggerActive());
        Assert.Null(car.GetTemplateNormal());
        // The repair feature is off as well, so the broken look shows.
        Assert.True(car.GetContainerDisable()!.IsActive());

        // No time is run after this, so the car has to react within the call itself.
        FeaturesManager.Car.Enable();

        Assert.True(car.IsTriggerActive());
        Assert.IsType<CarTemplateNormal>(car.GetTemplateNormal());
        Assert.True(car.GetTemplateNormal()!.IsActive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CarTravel_UsableAfterTwentySecondsOrOnceACarTaskStarts(bool task)
    {
        using var content = Content();
        using var scene = new WorldScene(content, home: false);
        var car = WorldScene.Live(Build<CarTravel>(Vector3.Zero));
        scene.RunSeconds(1f);
        if (task) AppEvents.TaskCarStarted.Call(new SceneObject("Task").AddComponent<Tavrel.Application.Tasks.TaskCar>());
        // 19.5 s have passed after this, just short of twenty, so only the task can have made the
        // car usable; the next second brings it to 20.5.
        scene.RunSeconds(18.5f);
        Assert.Equal(task, car.IsTriggerActive());
        scene.RunSeconds(1f);
        Assert.True(car.IsTriggerActive());

        scene.PlaceHero(Vector3.Zero);
        scene.RunSeconds(0.2f);
        Assert.IsType<TravelActive>(car.GetTemplateActive());
    }

    [Fact]
    public void CarTravel_Pressed_StoresTheTripByCarAndRunsHome0_6sLater()
    {
        using var content = Content();
        using var scene = new WorldScene(content, home: false);
        var car = WorldScene.Live(Build<CarTravel>(Vector3.Zero));
        AppEvents.TaskCarStarted.Call(new SceneObject("Task").AddComponent<Tavrel.Application.Tasks.TaskCar>());
        scene.PlaceHero(Vector3.Zero);
        scene.RunSeconds(0.2f);
        var intros = Intros();
        float pressed = Engine.Time.time;

        ((TravelActive)car.GetTemplateActive()!).OnButtonPressed();
        // Half a second is inside the 0.6 s delay, so nothing may be stored yet; the next step
        // ends at 0.8 s.
        scene.RunSeconds(0.5f);
        Assert.False(Storage.GetBool("travel.car", false));
        scene.RunSeconds(0.3f);

        Assert.True(Storage.GetBool("travel.car", false));
        Assert.InRange(Assert.Single(intros) - pressed, 0.55f, 0.7f);
        Assert.True(EnvironmentsManager.IsEnvironmentHomeRunning());
        Assert.True(scene.hero.isInvincible);
    }
}
