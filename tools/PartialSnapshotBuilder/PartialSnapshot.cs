using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

using System.Text;
using Tavrel.Partial;

namespace PartialSnapshotBuilder;

/// <summary>
/// Builds the snapshot of the partial classes at authoring time: for every concrete class derived from
/// <see cref="ElementPartial.Base"/>, its steps with their methods in source order (file path, then position
/// in the file), read from the assemblies' debug symbols. The order of partial methods is thus a fact of
/// the source, not of how reflection happens to list them. The rules are those of the run-time collection.
/// </summary>
public static class PartialSnapshot
{
    /// <summary>The snapshot of every concrete partial class of the assemblies.</summary>
    public static PartialController.DelegatesCache.Serialized Build(IEnumerable<Assembly> assemblies) =>
        Build(assemblies.Distinct().SelectMany(a => a.GetTypes())
            .Where(t => typeof(ElementPartial.Base).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters));

    /// <summary>The snapshot of the given classes, listed in ordinal order of their names.</summary>
    public static PartialController.DelegatesCache.Serialized Build(IEnumerable<Type> classes)
    {
        using var positions = new SourcePositions();
        var snapshot = new PartialController.DelegatesCache.Serialized();
        foreach (var type in classes.OrderBy(PartialController.SerializedName, StringComparer.Ordinal))
        {
            var entry = PartialController.BuildEntry(PartialController.VisibleMethods(type, positions.InSourceOrder));
            var names = snapshot.CreateType(PartialController.SerializedName(type));
            foreach (var (key, methods) in entry) names.CreateDelegate(key).AddRange(methods.Select(m => m.Name));
        }
        return snapshot;
    }

    /// <summary>Where the tool writes the snapshot, from the repository root; nothing reads this path at run time.</summary>
    public const string filePath = "Assets/Resources/" + PartialController.Serialization.SerializationFileName + ".yaml";

    /// <summary>The snapshot's text, as the tool writes it.</summary>
    public static string BuildText(IEnumerable<Assembly> assemblies) => Write(Build(assemblies));

    /// <summary>The snapshot as text: classes in ordinal order of their names, steps and methods in their order.</summary>
    public static string Write(PartialController.DelegatesCache.Serialized snapshot)
    {
        var text = new StringBuilder();
        if (snapshot.Count == 0) return "{}\n";
        foreach (var (className, steps) in snapshot.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            text.Append(Quote(className)).Append(":\n");
            foreach (var (step, methods) in steps)
            {
                text.Append("  ").Append(Quote(step)).Append(':');
                if (methods.Count == 0) { text.Append(" []\n"); continue; }
                text.Append('\n');
                foreach (var method in methods) text.Append("  - ").Append(Quote(method)).Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>Names of classes and methods are plain words, dots and pluses; anything else is quoted.</summary>
    private static string Quote(string value) =>
        value.All(c => char.IsLetterOrDigit(c) || c is '_' or '.' or '+') && !char.IsDigit(value[0])
            ? value
            : "'" + value.Replace("'", "''") + "'";

    /// <summary>Where each method's body starts in the source, from the portable debug symbols of its assembly.</summary>
    private sealed class SourcePositions : IDisposable
    {
        private readonly Dictionary<Assembly, MetadataReaderProvider?> symbols = new();

        /// <summary>A type's own instance methods by file path, line and column; methods without a body (which no marked method of a concrete class is) last.</summary>
        public IEnumerable<MethodInfo> InSourceOrder(Type type)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var reader = Reader(type.Assembly);
            var placed = new List<(MethodInfo method, string file, int line, int column)>();
            foreach (var method in type.GetMethods(declared))
            {
                var at = reader is null ? null : Position(reader, method);
                if (at is null && PartialController.IsMarked(method))
                    throw new InvalidOperationException($"{type.FullName}.{method.Name} is marked, but its assembly's debug symbols give no source position for it.");
                placed.Add((method, at?.file ?? "\uffff", at?.line ?? 0, at?.column ?? 0));
            }
            return placed
                .OrderBy(p => p.file, StringComparer.Ordinal).ThenBy(p => p.line).ThenBy(p => p.column).ThenBy(p => p.method.MetadataToken)
                .Select(p => p.method);
        }

        private static (string file, int line, int column)? Position(MetadataReader reader, MethodInfo method)
        {
            var handle = MetadataTokens.MethodDefinitionHandle(method.MetadataToken & 0x00FFFFFF);
            foreach (var point in reader.GetMethodDebugInformation(handle).GetSequencePoints())
            {
                if (point.IsHidden) continue;
                var file = reader.GetString(reader.GetDocument(point.Document).Name).Replace('\\', '/');
                return (file, point.StartLine, point.StartColumn);
            }
            return null;
        }

        private MetadataReader? Reader(Assembly assembly)
        {
            if (!symbols.TryGetValue(assembly, out var provider))
            {
                provider = Open(assembly);
                symbols[assembly] = provider;
            }
            return provider?.GetMetadataReader();
        }

        private static MetadataReaderProvider? Open(Assembly assembly)
        {
            var location = assembly.Location;
            if (string.IsNullOrEmpty(location)) return null;
            var pdb = Path.ChangeExtension(location, ".pdb");
            if (File.Exists(pdb)) return MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdb));
            using var pe = new PEReader(File.OpenRead(location));
            var embedded = pe.ReadDebugDirectory().FirstOrDefault(d => d.Type == DebugDirectoryEntryType.EmbeddedPortablePdb);
            return embedded.DataSize > 0 ? pe.ReadEmbeddedPortablePdbDebugDirectoryData(embedded) : null;
        }

        public void Dispose()
        {
            foreach (var provider in symbols.Values) provider?.Dispose();
        }
    }
}
