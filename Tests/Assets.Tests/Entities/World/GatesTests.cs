/*
 * Tests gates that open for assistants, break under damage, are repaired, and keep their state
 * over a restart. Contacts come in through OnInteractionWithAssistantStarts and
 * OnInteractionWithAssistantEnds; available gates count who is inside and close when that count
 * returns to zero. Availability comes from the Gates feature, from SetAvailable or from a trader's
 * task. Most checks compare the one-letter result of Look together with health or the contact
 * count.
 */
using System.Numerics;
using Assets.Tests.Entities.Machines;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.World;

public class GatesTests
{
    /// <summary>
    /// A false flag under the StorageKey has to be written before RepairRun.Created, so that
    /// creation can read it. The position is nullable because Vector3.Zero is not a compile-time
    /// constant and can't be a default value.
    /// </summary>
    private static Gates Created(int id = 1, bool repaired = true, Vector3? position = null)
    {
        var gates = RepairRun.Gates(id);
        if (!repaired) Tavrel.Storage.SetBool(gates.StorageKey, false);
        gates.transform.position = position ?? Vector3.Zero;
        return RepairRun.Created(gates);
    }

    private static Survivor[] Assistants(int count) =>
        Enumerable.Range(0, count).Select(i => new SceneObject($"Assistant{i}").AddComponent<Survivor>()).ToArray();

    /// <summary>
    /// Broken is tested first, so broken gates read "B" whatever their open state; "C" means
    /// neither broken nor open.
    /// </summary>
    private static string Look(Gates gates) => gates.IsBroken() ? "B" : gates.IsOpened() ? "O" : "C";

    [Fact]
    public void FreshGame_ClosedUnavailableAndUnhurt_AssistantsPassWithoutOpeningThem_AndTheGraphIsCut()
    {
        using var run = new MachineRun(typeof(FeaturesManager), typeof(BlocksManager), typeof(GraphManager));
        var gates = Created();
        var assistant = Assistants(1)[0];

        Assert.Equal(("C", false, false, 150f), (Look(gates), gates.IsAvailable(), gates.IsAttackable(), gates.GetCurrentHealth()));
        // While the gates are unavailable the graph holds one restricted node for them; enabling
        // the feature below removes it.
        Assert.True(Assert.Single(GraphManager.GetGraphNodes()).IsRestricted());
        gates.OnInteractionWithAssistantStarts(assistant);
        Assert.Equal(("C", 0), (Look(gates), gates.GetInteractionsCount()));
        // Unavailable gates are not attackable, so a hit of 40 leaves the full 150 health.
        gates.Damage(assistant, new Mortal.AttackParameters { power = 40f });
        Assert.Equal(150f, gates.GetCurrentHealth());

        FeaturesManager.Gates.Enable();
        Assert.True(gates.IsAttackable());
        Assert.Empty(GraphManager.GetGraphNodes());
    }

    /// <summary>Each step is an assistant arriving (+) or leaving (-); after each, the look and the count.</summary>
    [Theory]
    [InlineData("a+ b+ a- b-", "O O O C", "1 2 1 0")]
    [InlineData("a+ a- a+ a-", "O C O C", "1 0 1 0")]
    [InlineData("a+ a+ a-", "O O C", "1 1 0")]
    [InlineData("a- a+ b- a-", "C O O C", "0 1 1 0")]
    public void Assistants_OpenTheGates_AndTheLastToLeaveClosesThem(string steps, string looks, string counts)
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        FeaturesManager.Gates.Enable();
        var gates = Created();
        var assistants = Assistants(2);
        var seen = new List<string>();
        var counted = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            // The letter picks the assistant: 'a' - 'a' = 0, 'b' - 'a' = 1. The count is of
            // assistants, not of contacts: in "a+ a+ a-" the second arrival keeps it at 1, so one
            // departure closes the gates. In "a- a+ b- a-" the departures of assistants who were
            // not counted leave it at 0 and then at 1.
            var assistant = assistants[step[0] - 'a'];
            if (step[1] == '+') gates.OnInteractionWithAssistantStarts(assistant);
            else gates.OnInteractionWithAssistantEnds(assistant);
            seen.Add(Look(gates));
            counted.Add(gates.GetInteractionsCount().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(looks, string.Join(' ', seen));
        Assert.Equal(counts, string.Join(' ', counted));
    }

    [Fact]
    public void Contact_BegunWhileUnavailable_EndsWithoutTakingACountedOneAway_SoTheGatesStayOpenForWhoIsInThem()
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        var gates = Created();
        var (early, late) = (Assistants(2)[0], Assistants(2)[1]);
        // This contact begins while the gates are unavailable, so it isn't counted, and its end
        // below must not lower the count that belongs to the later assistant.
        gates.OnInteractionWithAssistantStarts(early);

        gates.SetAvailable(true);
        gates.OnInteractionWithAssistantStarts(late);
        gates.OnInteractionWithAssistantEnds(early);
        Assert.Equal(("O", 1), (Look(gates), gates.GetInteractionsCount()));

        gates.OnInteractionWithAssistantEnds(late);
        // A repeated end finds nothing to remove, so the count stays at 0 rather than going to -1.
        gates.OnInteractionWithAssistantEnds(late);
        Assert.Equal(("C", 0), (Look(gates), gates.GetInteractionsCount()));
    }

    [Fact]
    public void Breaking_WithAnAssistantInside_LeavesAnOpenRuin_AndARepairEndingWithHimThereOpensThem()
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        FeaturesManager.Gates.Enable();
        var gates = Created();
        var assistant = Assistants(1)[0];
        var broken = 0;
        GameEvents.GatesBroken += _ => broken++;
        gates.OnInteractionWithAssistantStarts(assistant);
        // 200 damage exceeds the 150 health, so a single hit breaks the gates.
        gates.Damage(assistant, new Mortal.AttackParameters { power = 200f });

        Assert.Equal(("B", 1, false, false), (Look(gates), broken, gates.IsAttackable(), gates.IsRepaired()));
        // The default of -1 tells a stored zero from a missing key: breaking must really write the
        // state.
        Assert.True(Tavrel.Storage.GetInt(gates.StorageKey, -1) == 0);
        // Starting the repair already makes IsRepaired true while the gates still look broken;
        // finishing it ends the ruin and restores the health.
        gates.OnRepairStarted();
        Assert.True(gates.IsBroken() && gates.IsRepaired());
        gates.OnRepairFinished();
        // The assistant has not left since before the break, so the repaired gates come back open
        // and close when he goes.
        Assert.Equal(("O", 150f), (Look(gates), gates.GetCurrentHealth()));

        gates.OnInteractionWithAssistantEnds(assistant);
        Assert.Equal("C", Look(gates));
        Assert.True(gates.IsAttackable());
    }

    [Theory]
    [InlineData(false, "B", 0f)]
    [InlineData(true, "C", 150f)]
    public void Creation_AfterARestart_BrokenUnlessTheirRepairHadStarted(bool repairStarted, string look, float health)
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        FeaturesManager.Gates.Enable();
        var before = Created();
        before.Brake();
        if (repairStarted) before.OnRepairStarted();
        // The first gates go before the second are created with the same id, so what carries over
        // is the stored state. Once a repair has started, the new gates are whole with 150 health,
        // even though the repair never finished.
        before.Dispose();

        var after = Created();
        Assert.Equal((look, health), (Look(after), after.GetCurrentHealth()));
    }

    [Theory]
    [InlineData(-2f, false)]
    [InlineData(2f, true)]
    public void TraderGates_OpenDuringTheTradersTask_AndLockOnceTheyCloseBehindAHeroOnTheLeft(float heroX, bool availableAfter)
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        var gates = Created();
        gates.isTraderSpecial = true;
        var task = RepairRun.TaskFor<Tavrel.Application.Tasks.TaskTrader>(gates);
        // The trader's task makes these gates available without the Gates feature being enabled.
        GameEvents.TaskTraderStarted.Call(task);
        Assert.True(gates.IsAvailable() && gates.IsTraderSpecialRunning());

        gates.OnInteractionWithAssistantStarts(run.hero);
        Assert.Equal("O", Look(gates));
        // The task finishes while the hero is still inside, so locking is decided when the gates
        // close. They stand at x = 0: a hero at -2 leaves them unavailable, one at 2 leaves them
        // available.
        GameEvents.TaskTraderFinished.Call(task);
        run.hero.transform.position = new Vector3(heroX, 0f, 0f);
        gates.OnInteractionWithAssistantEnds(run.hero);
        Assert.Equal(("C", availableAfter), (Look(gates), gates.IsAvailable()));
    }
}
