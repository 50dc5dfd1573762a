using Engine;
using Tavrel.Entities;

namespace Tavrel;

public static partial class Prefabs
{
    /// <summary>
    /// Adopts objects the scene already holds: they are subscribed and registered, keep their names and the active
    /// state the scene gave them, and are not created.
    /// </summary>
    public static class Baked
    {
        public static T Instantiate<T>(T element) where T : Node
        {
            EnsureInitialized();
            element.Subscribe();
            instances.Add(element);
            return element;
        }

        /// <summary>Adopts the first scene object with a <typeparamref name="T"/>, inactive ones included.</summary>
        public static T Instantiate<T>() where T : Node =>
            Instantiate(SceneObject.FindAll<T>(includeInactive: true).FirstOrDefault()
                ?? throw new InvalidOperationException($"No object in the loaded scenes carries a {typeof(T).Name}."));

        /// <summary>Adopts the <typeparamref name="T"/> of the scene object that carries <paramref name="tag"/>, inactive ones included.</summary>
        public static T Instantiate<T>(string tag) where T : Node
        {
            var tagged = SceneObject.FindAll<Transform>(includeInactive: true).FirstOrDefault(t => t.sceneObject.CompareTag(tag))?.sceneObject
                ?? throw new InvalidOperationException($"No object in the loaded scenes is tagged \"{tag}\".");
            return Instantiate(tagged.GetComponent<T>()
                ?? throw new InvalidOperationException($"The object \"{tagged.name}\" tagged \"{tag}\" carries no {typeof(T).Name}."));
        }

        /// <summary>Adopts every scene object with a <typeparamref name="T"/>, inactive ones included, in scene order.</summary>
        public static List<T> InstantiateAll<T>() where T : Node =>
            SceneObject.FindAll<T>(includeInactive: true).Select(Instantiate).ToList();
    }
}
