using Tavrel.Application.Skills;

namespace Tavrel.Application.Managers;

public static partial class SkillsManager
{
    /// <summary>The number of selected levels of the skill's kind, which is also the index of its next level.</summary>
    public static int GetElementIndex(Skill skill) => GetElementIndex(Types.GetType(skill));

    public static int GetElementIndex(Type type) => GetElementsSelectCount(type);

    public static int GetElementIndex<T>() where T : Skill => GetElementIndex(typeof(T));

    public static int GetElementsSelectCount(Type type) => Elements.select.TryGetValue(type, out var list) ? list.Count : 0;

    public static Types.Dictionary GetElementsNormal() => Elements.normal;

    /// <summary>The levels of one kind; none loaded gives an empty list.</summary>
    public static Types.List GetElementsNormal(Type type) => Elements.normal.TryGetValue(type, out var list) ? list : new Types.List();

    public static Skill GetElementNormal(Type type, int level) => GetElementsNormal(type)[level];

    public static Types.Dictionary GetElementsSelect() => Elements.select;

    public static Types.List GetElementsSelect(Type type) => Elements.select.TryGetValue(type, out var list) ? list : new Types.List();

    public static void PushElementNormal(Skill skill) => Elements.normal.Push(skill);

    public static void PushElementSelect(Skill skill) => Elements.select.Push(skill);

    public static void InsertElementSelect(Skill skill, int index) => Elements.select.Insert(skill, index);

    public static bool IsSelected(Type type) => Elements.select.ContainsKey(type);

    public static bool IsSelected(Type type, int level) => Elements.select.TryGetValue(type, out var list) && level >= 0 && level < list.Count;

    /// <summary>The highest selected level of kind <typeparamref name="T"/>; none when nothing of it is selected.</summary>
    public static T? GetSelectedSkill<T>() where T : Skill =>
        Elements.select.TryGetValue(typeof(T), out var list) && list.Count > 0 ? (T)list[^1] : null;

    /// <summary>
    /// Lazily, at most one proposal per kind, the kinds in random order: the kind's first level not yet
    /// selected, provided every level up to it is available now.
    /// </summary>
    public static IEnumerable<(Skill skill, int level)> GetProposeSkills()
    {
        foreach (var (type, levels) in ((IEnumerable<KeyValuePair<Type, Types.List>>)Elements.normal).Shuffle())
        {
            for (int level = 0; level < levels.Count; level++)
            {
                if (!levels[level].IsAvailable()) break;
                if (IsSelected(type, level)) continue;
                yield return (levels[level], level);
                break;
            }
        }
    }

    public static bool HasProposeSkills() => GetProposeSkills().Any();
}
