using Engine;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tavrel.Partial;

public partial class PartialController
{
    /// <summary>
    /// The snapshot of the class tables, a YAML text asset at the root of the resources: each class's full
    /// name maps each of its steps, in order, to the names of its methods in call order.
    /// </summary>
    public static class Serialization
    {
        public const string SerializationFileName = "com.tavrel.partial";

        /// <summary>Reads the asset of the running content into <see cref="DelegatesCache.serialized"/>.</summary>
        public static void DeserializeCache() => DelegatesCache.serialized = Read();

        /// <summary>The snapshot of the running content; none when the content has no such asset, in which case every class is collected from its marks.</summary>
        internal static DelegatesCache.Serialized? Read()
        {
            var asset = Resources.Load<TextAsset>(SerializationFileName);
            return asset is null ? null : Parse(asset.text, SerializationFileName);
        }

        /// <summary>Reads a snapshot; a malformed one fails naming <paramref name="source"/> and the line.</summary>
        public static DelegatesCache.Serialized Parse(string text, string source)
        {
            var snapshot = new DelegatesCache.Serialized();
            YamlStream stream;
            try { stream = ContentYaml.Load(text, source); }
            // Duplicate keys, too deep nesting and runaway aliases are reported here too.
            catch (ContentException e)
            {
                var reason = e.InnerException is YamlException yaml ? yaml.Message : e.problem;
                throw new Exceptions.Exception($"{source}, line {e.line}: the partial snapshot is not valid YAML: {reason}.", e);
            }
            if (stream.Documents.Count == 0) return snapshot;
            var root = stream.Documents[0].RootNode;
            if (IsEmpty(root)) return snapshot;
            if (root is not YamlMappingNode classes) throw Failure(source, root.Start, "must be a mapping of class names");
            foreach (var (classNode, stepsNode) in classes.Children)
            {
                var className = Scalar(classNode, source, "a class name");
                var steps = snapshot.CreateType(className);
                if (IsEmpty(stepsNode)) continue;
                if (stepsNode is not YamlMappingNode stepMap) throw Failure(source, stepsNode.Start, $"must map the steps of {className}");
                foreach (var (stepNode, methodsNode) in stepMap.Children)
                {
                    var step = Scalar(stepNode, source, "a step name");
                    var methods = steps.CreateDelegate(step);
                    if (IsEmpty(methodsNode)) continue;
                    if (methodsNode is not YamlSequenceNode list) throw Failure(source, methodsNode.Start, $"must list the methods of {className} under {step}");
                    foreach (var methodNode in list) methods.Add(Scalar(methodNode, source, "a method name"));
                }
            }
            return snapshot;
        }

        private static bool IsEmpty(YamlNode node) =>
            node is YamlScalarNode { Value: null or "" or "~" or "null" } scalar && scalar.Style == ScalarStyle.Plain;

        private static string Scalar(YamlNode node, string source, string what) =>
            node is YamlScalarNode { Value: { Length: > 0 } value } ? value : throw Failure(source, node.Start, $"expects {what} here");

        private static Exceptions.Exception Failure(string source, Mark at, string problem) =>
            new($"{source}, line {at.Line}: the partial snapshot {problem}.");
    }
}
