namespace Tavrel;

/// <summary>
/// The 32-bit hash that keys developer toggles in the store. It must give the same number in every run and on
/// every machine (the runtime's own string hash is randomised per process), and the same numbers the game has
/// always stored under, so it keeps the old two-lane form: over the UTF-16 code units up to the first zero unit,
/// even positions feed h1 and odd positions h2 as h = (h × 33) xor unit, from 5381; the hash is
/// h1 + h2 × 1566083941, all wrapping.
/// </summary>
public static class TitleHash
{
    public static int Of(string text)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (int i = 0; i < text.Length; i += 2)
            {
                char even = text[i];
                if (even == '\0') break;
                h1 = ((h1 << 5) + h1) ^ even;
                if (i + 1 >= text.Length) break;
                char odd = text[i + 1];
                if (odd == '\0') break;
                h2 = ((h2 << 5) + h2) ^ odd;
            }
            return h1 + h2 * 1566083941;
        }
    }
}
