/*
 * Keeps a list in step with character events: creation appends, death or disposal removes, and a
 * reset swaps in a new list.
 */
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The living characters of the loaded environment, in registration order.</summary>
public static class CharactersManager
{
    public static List<Character> characters = new();

    [StaticInitializer]
    private static void Initialize()
    {
        characters = new List<Character>();
        // Replaced, not cleared: a list taken from GetCharacters before a reset keeps its old
        // entries and gets no later updates.
        Events.PreReset += () => characters = new List<Character>();
        Events.CharacterCreated += character => characters.Add(character);
        Events.CharacterDisposed += character => characters.Remove(character);
        // Remove does nothing for an absent character, so a disposal may follow the death.
        Events.CharacterDied += character => characters.Remove(character);
    }

    public static List<Character> GetCharacters() => characters;
    public static Character GetCharacter(int index) => characters[index];
    public static int GetCharactersCount() => characters.Count;
    public static bool HasCharacters() => characters.Count > 0;
}
