using Tavrel.Application.Skills;

namespace Tavrel.Application.Managers;

public static partial class SkillsManager
{
    public static class Types
    {
        /// <summary>The levels of one kind, in level order.</summary>
        public sealed class List : List<Skill>;

        /// <summary>Kinds and their levels, the kinds in the order they first appeared.</summary>
        public sealed class Dictionary : OrderedDictionary<Type, List>
        {
            /// <summary>Makes sure the skill's kind has a list.</summary>
            public List Propagate(Skill skill)
            {
                var type = Types.GetType(skill);
                if (!TryGetValue(type, out var list)) Add(type, list = new List());
                return list;
            }

            public void Push(Skill skill) => Propagate(skill).Add(skill);

            /// <exception cref="ArgumentOutOfRangeException">The index lies beyond the end of the kind's list.</exception>
            public void Insert(Skill skill, int index) => Propagate(skill).Insert(index, skill);
        }

        public static Type GetType(Skill skill) => skill.GetType();

        public static bool IsReusable(Skill skill) => IsReusable(GetType(skill));

        public static bool IsReusable(Type type) => typeof(IReusableSkill).IsAssignableFrom(type);
    }

    public static class Elements
    {
        /// <summary>Every level of every kind.</summary>
        public static Types.Dictionary normal = new();
        /// <summary>The selected levels of every kind, in level order.</summary>
        public static Types.Dictionary select = new();
    }
}
