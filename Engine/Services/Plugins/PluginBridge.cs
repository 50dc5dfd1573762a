using System.Globalization;

namespace Engine;

/// <summary>A class of the mobile platform's plugins, called by static method name.</summary>
public interface IPluginClass
{
    /// <summary>Runs a static method; throws <see cref="PluginException"/> for a method the class lacks.</summary>
    object? CallStatic(string method, object?[] args);
}

/// <summary>A call the plugin bridge could not serve: an unknown class or method, or wrong arguments.</summary>
public sealed class PluginException : Exception
{
    public PluginException(string message) : base(message) { }
}

/// <summary>
/// The bridge to the platform's plugin classes: static calls by class name and method name. On a desktop
/// desktop handlers serve the classes (see <see cref="DesktopPlugins"/>). Plugins that answer later send a
/// message back through <see cref="messageReceived"/>.
/// </summary>
public sealed class PluginBridge : EngineModule
{
    private readonly Dictionary<string, IPluginClass> classes = new(StringComparer.Ordinal);

    // A static service accessor has no scene to ask: it serves the running engine (docs/engine-context.md).
    public static PluginBridge current => EngineContext.Current.GetModule<PluginBridge>();

    /// <summary>A plugin's message to the game: class name, message name and its text.</summary>
    public event Action<string, string, string>? messageReceived;

    protected override void OnAttach() => DesktopPlugins.RegisterAll(this);

    public void Register(string className, IPluginClass handler) => classes[className] = handler;

    public bool HasClass(string className) => classes.ContainsKey(className);

    public static object? CallStatic(string className, string method, params object?[] args) => current.Call(className, method, args);

    public static T CallStatic<T>(string className, string method, params object?[] args)
    {
        var result = current.Call(className, method, args);
        if (result is T typed) return typed;
        throw new PluginException($"{className}.{method} answered {result?.GetType().Name ?? "nothing"}, not {typeof(T).Name}.");
    }

    public object? Call(string className, string method, object?[] args)
    {
        if (!classes.TryGetValue(className, out var handler)) throw new PluginException($"The plugin class {className} is not available.");
        return handler.CallStatic(method, args ?? Array.Empty<object?>());
    }

    /// <summary>Delivers a plugin's message to the game (on the main thread).</summary>
    public void Send(string className, string message, string text) => messageReceived?.Invoke(className, message, text);

    internal static string Text(object?[] args, int index, string method) =>
        index < args.Length && args[index] is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""
        : throw new PluginException($"{method} needs a text argument at position {index + 1}.");

    internal static int Int(object?[] args, int index, string method) =>
        index < args.Length && args[index] is int value ? value
        : throw new PluginException($"{method} needs an int argument at position {index + 1}.");
}
