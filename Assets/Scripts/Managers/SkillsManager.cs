using Engine;
using Tavrel.Application.Skills;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The skills the hero can choose on a level-up: every level of every kind, loaded from "Skills", and the
/// levels selected so far. The number of selected levels of a kind is stored under the kind's full type name;
/// the assets of a kind are its levels in load order, so a stored count of n selects the first n of them.
/// </summary>
public static partial class SkillsManager
{
    public const string path = "Skills";

    [StaticInitializer]
    private static void Initialize()
    {
        Elements.normal = new Types.Dictionary();
        Elements.select = new Types.Dictionary();
        Events.PreReset += OnPreReset;
        Events.SkillSelected += OnSkillSelected;
    }

    private static void OnPreReset()
    {
        Elements.normal = new Types.Dictionary();
        Elements.select = new Types.Dictionary();
        Load();
    }

    /// <summary>Fills every kind's levels and, from the stored counts, its selected levels.</summary>
    public static void Load()
    {
        foreach (var skill in Engine.Resources.LoadAll<Skill>(path))
        {
            Elements.select.Propagate(skill);
            var stored = Storage.GetInt(GetStorageKey(Types.GetType(skill)), 0);
            var selected = Elements.select[Types.GetType(skill)].Count;
            Elements.normal.Push(skill);
            if (selected < stored) Elements.select.Push(skill);
        }
    }

    /// <summary>A chosen card: records its level unless the kind may be chosen without being recorded.</summary>
    public static void OnSkillSelected(Skill skill, int level)
    {
        if (!Types.IsReusable(skill)) Propagate(skill, level);
    }

    /// <summary>Selects <paramref name="skill"/> as level <paramref name="level"/> of its kind and stores the new count.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level lies beyond the kind's selected levels.</exception>
    public static void Propagate(Skill skill, int level)
    {
        var type = Types.GetType(skill);
        var selected = Elements.select.TryGetValue(type, out var list) ? list.Count : 0;
        if (level < 0 || level > selected)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"{type.Name} has {selected} selected levels; the next one to select is {selected}.");
        Storage.SetInt(GetStorageKey(type), level + 1);
        Storage.Save();
        InsertElementSelect(skill, level);
    }

    /// <summary>Selects the next level of kind <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">Every level of the kind is selected already.</exception>
    public static void Propagate<T>() where T : Skill
    {
        var count = GetElementIndex(typeof(T));
        var levels = GetElementsNormal(typeof(T));
        if (count >= levels.Count)
            throw new InvalidOperationException($"Every level of {typeof(T).Name} is selected already ({levels.Count} under \"{path}\").");
        Propagate(levels[count], count);
    }

    /// <summary>The store key of a kind's selected count: its full type name.</summary>
    public static string GetStorageKey(Type type) => type.FullName!;
}
