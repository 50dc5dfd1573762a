using System.Text;

namespace Tavrel.Application.Managers;

public static partial class AnalyticsManager
{
    /// <summary>
    /// The named values of one report, in the order given. A name given twice keeps the later value: a report
    /// is a side matter and must never break the game event it rides on.
    /// </summary>
    public sealed class Data
    {
        private readonly List<string> names = new();
        private readonly Dictionary<string, object?> values = new();

        public Data(IEnumerable<(string name, object? value)> pairs)
        {
            foreach (var (name, value) in pairs)
            {
                if (!values.ContainsKey(name)) names.Add(name);
                values[name] = value;
            }
        }

        public IReadOnlyList<string> GetNames() => names;

        public object? Get(string name) => values.TryGetValue(name, out var value) ? value : null;

        /// <summary>The values the service takes (32- and 64-bit integers, texts, bools, decimals); others and absent ones are left out.</summary>
        public IReadOnlyDictionary<string, object?> Convert()
        {
            var converted = new Dictionary<string, object?>();
            foreach (var name in names)
                if (values[name] is int or long or string or bool or decimal) converted[name] = values[name];
            return converted;
        }

        /// <summary>Each entry as "[name, value]," in order.</summary>
        public override string ToString()
        {
            var text = new StringBuilder();
            foreach (var name in names) text.Append('[').Append(name).Append(", ").Append(values[name]).Append("],");
            return text.ToString();
        }
    }
}
