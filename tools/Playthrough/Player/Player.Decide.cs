using System.Numerics;
using Engine;
using Tavrel;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Cars;
using Tavrel.Application.Managers;
using Tavrel.Application.Templates;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough;

public sealed partial class Player
{
    /// <summary>World buttons the player presses whenever they are on screen: paying for upgrades, repairs and doors, claiming.</summary>
    public static readonly string[] actionMethods = { "OnUpgradeButtonPressed", "OnButtonClaimPressed", "OnClaimButtonPressed" };

    /// <summary>Closer than this to a goal that is not dug towards, the hero stands and lets the contact act.</summary>
    public const float arriveDistance = 0.35f;

    private void Decide()
    {
        if (Screen.Overlay() is { } overlay)
        {
            hands.LetGo();
            // A rewarded video pays only when it ran to its end; anything else goes at once.
            if ((overlay.kind != AdKind.Rewarded || overlay.countdownFinished) && MayTap()) Tap(Screen.ClosePoint(overlay));
            return;
        }
        if (hands.isTapping) return;
        switch (UIState())
        {
            case "TutorialControl":
                hands.Steer(new Vector2(1f, 0f));
                return;
            case "TutorialTask":
                hands.LetGo();
                TapFirst(Screen.PressableEverywhere("OnFocusButtonPressed"));
                return;
            case "Skills":
                hands.LetGo();
                TapFirst(Screen.All<SkillContent>().Select(card => (card as Tavrel.Entities.Button, Screen.PressPoint(card))).Where(c => c.Item2 is not null).Select(c => (c.Item1, c.Item2!.Value)));
                return;
            case "Revive":
                hands.LetGo();
                Revive();
                return;
            case "Main":
                PlayMain();
                return;
            default:
                hands.LetGo();
                return;
        }
    }

    private void Revive()
    {
        var screen = Screen.All<Tavrel.Application.Screens.Revive>().FirstOrDefault();
        if (screen is null) return;
        // REVIVE keeps what the hero carries; when no video is to be had, NO THANKS.
        var accept = Screen.PressPoint(screen.buttonAccept);
        var decline = Screen.PressPoint(screen.buttonDecline);
        bool video = EngineContext.Current.FindModule<DesktopAds>()?.IsAvailable(AdKind.Rewarded, Tavrel.Application.Screens.Revive.AdTag) ?? false;
        if (video && accept is { } a && MayTap()) Tap(a);
        else if (decline is { } d && MayTap()) Tap(d);
    }

    private void TapFirst(IEnumerable<(Tavrel.Entities.Button button, Vector2 point)> buttons)
    {
        if (!MayTap()) return;
        foreach (var (_, point) in buttons)
        {
            Tap(point);
            return;
        }
    }

    private void PlayMain()
    {
        if (HeroManager.GetHero() is not { } hero || !hero.IsAlive() || !hero.IsControlEnabled())
        {
            hands.LetGo();
            return;
        }
        // A stick held while control was away does not steer again until it is pressed anew.
        if (hands.steering != Vector2.Zero && !hero.IsControlled())
        {
            hands.LetGo();
            return;
        }
        // In play only the rater asks a question; it is answered no, so it never stands in the way.
        if (MayTap() && Screen.PressableEverywhere("OnDeclineButtonPressed").FirstOrDefault() is { button: not null } rater)
        {
            Tap(rater.point);
            return;
        }
        var task = TasksManager.GetCurrentTasks()?.FirstOrDefault(t => !t.IsFinished());
        if (Trade(task)) return;
        if (MayTap() && WorldAction(task) is { } action)
        {
            hands.LetGo();
            Tap(action);
            return;
        }
        var siege = task is null ? null : SiegeGoal(task, hero);
        var goal = task is null ? null : TripGoal(task, hero) ?? siege ?? PorterGoal() ?? StockpileGoal(task, hero) ?? Goals.For(task, hero);
        if (goal is null && idleGoal is { } idle) goal = new Goals.Goal(idle, "idle");
        if (siege is null && CloseIn(hero, goal) is { } zombie) goal = zombie;
        if (goal is null)
        {
            hands.LetGo();
            return;
        }
        var position = Walker.Flat(hero.GetPosition());
        if (!goal.Value.dig && Vector2.Distance(position, goal.Value.position) < arriveDistance)
        {
            hands.LetGo();
            NoteWaiting(hero, goal.Value);
            return;
        }
        hands.Steer(walker.Toward(hero, goal.Value.position));
        NoteStanding(hero, goal.Value);
    }

    private Vector2 standingAt;
    private double standingSince;
    private bool standingNoted;

    private string waitingFor = "";
    private double waitingSince;

    /// <summary>A hero that stands at its goal for a minute while the task does not move on is written down once.</summary>
    private void NoteWaiting(Hero hero, Goals.Goal goal)
    {
        var key = lastIndex + goal.what;
        if (key != waitingFor)
        {
            waitingFor = key;
            waitingSince = session.playSeconds;
            return;
        }
        if (session.playSeconds - waitingSince < 60 || waitingSince < 0) return;
        waitingSince = -1;
        var position = Walker.Flat(hero.GetPosition());
        Report($"waiting at the {goal.what} at ({goal.position.X:0.0}, {goal.position.Y:0.0}), standing at ({position.X:0.0}, {position.Y:0.0}); "
            + $"strategy {hero.GetStrategies().GetCurrentStrategy()?.GetType().Name ?? "none"}, gathering {(hero.GetCurrentGatherable() as Component)?.name ?? "nothing"}, "
            + $"wallet {WalletLine()}, "
            + $"buttons on screen: {string.Join(", ", Screen.All<Tavrel.Entities.Button>().Where(b => b.isActiveAndEnabled && (b.pointerClick?.Count ?? 0) > 0).Select(b => $"{b.name} {b.pointerClick![0].method} {(b.interactable ? "" : "(off)")}{(Screen.PressPoint(b) is null ? "(covered)" : "")}"))}");
    }

    /// <summary>What the hero carries, as "id count" pairs.</summary>
    private static string WalletLine() =>
        string.Join(" ", HeroManager.GetHeroWallet() is { } wallet ? wallet.Get().Select(r => r.id + " " + wallet.Get(r).ToString(System.Globalization.CultureInfo.InvariantCulture)) : Array.Empty<string>());

    /// <summary>A hero held on the stick that neither moves nor digs for a while is written down once, with where it wanted to go.</summary>
    private void NoteStanding(Hero hero, Goals.Goal goal)
    {
        var position = Walker.Flat(hero.GetPosition());
        if (Vector2.Distance(position, standingAt) > 0.1f || hero.IsDigging())
        {
            standingAt = position;
            standingSince = session.playSeconds;
            standingNoted = false;
            return;
        }
        if (standingNoted || session.playSeconds - standingSince < 20) return;
        standingNoted = true;
        var near = DiggablesManager.GetDiggables(position, 2).OrderBy(b => Vector2.Distance(Walker.Flat(b.GetPosition()), position)).Take(3)
            .Select(b => $"{b.name} level {b.GetLevel()} at ({b.GetPosition().X:0.0}, {b.GetPosition().Y:0.0})");
        Report($"standing at ({position.X:0.0}, {position.Y:0.0}) steering ({hands.steering.X:0}, {hands.steering.Y:0}) towards the {goal.what} at ({goal.position.X:0.0}, {goal.position.Y:0.0}); "
            + $"strategy {hero.GetStrategies().GetCurrentStrategy()?.GetType().Name ?? "none"}, blocks in reach {hero.IsDiggingAvailable()}, nearest blocks: {string.Join(", ", near)}");
    }

    /// <summary>A world button the current task wants pressed: a payment, a claim, a conversion, the car.</summary>
    private static Vector2? WorldAction(Task? task)
    {
        foreach (var method in actionMethods)
            foreach (var (_, point) in Screen.PressableEverywhere(method)) return point;
        // Stone goes into the bolt press only when bolts are what the task wants.
        if (task is Tavrel.Application.Tasks.TaskResource resource && resource.GetTargetResource()?.id == "Currency")
            foreach (var (_, point) in Screen.PressableEverywhere("OnConvertButtonPressed")) return point;
        if (FreeStone(task) is { } free) return free;
        if (IsCarWanted(task))
            foreach (var template in Screen.All<CarTemplateActive>())
                if (Screen.PressPoint(template.button) is { } point) return point;
        return null;
    }
}
