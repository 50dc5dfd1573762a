using PartialSnapshotBuilder;
using Tavrel.Partial;

namespace PartialSnapshotTool;

/// <summary>
/// Writes the partial snapshot of the framework and the game from their source order:
/// <c>dotnet run --project tools/PartialSnapshot</c>. With <c>--check</c> it writes nothing and exits with 1
/// when the snapshot in the repository is out of date.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        if (args.Any(a => a != "--check"))
        {
            Console.Error.WriteLine("usage: PartialSnapshot [--check]");
            return 2;
        }

        var assemblies = new[] { typeof(ElementPartial).Assembly, typeof(Tavrel.Application.Program).Assembly };
        var text = PartialSnapshot.BuildText(assemblies);
        var path = Path.Combine(RepositoryRoot(), PartialSnapshot.filePath);
        var stored = File.Exists(path) ? File.ReadAllText(path) : null;

        if (check)
        {
            if (stored == text) return 0;
            Console.Error.WriteLine($"{path} is out of date; run: dotnet run --project tools/PartialSnapshot");
            return 1;
        }
        if (stored != text) File.WriteAllText(path, text);
        Console.WriteLine(stored == text ? $"{path} is up to date." : $"Wrote {path}.");
        return 0;
    }

    private static string RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No folder above the current one holds Delver.slnx.");
    }
}
