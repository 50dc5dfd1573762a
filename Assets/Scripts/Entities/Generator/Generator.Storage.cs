using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Attributes;
using Tavrel.Directors;

namespace Tavrel.Application.Generation;

public partial class Generator
{
    /// <summary>
    /// The cells dug at home, kept in the store under their position hash with the weight of what was dug
    /// there (1 a block, 2 any other diggable), so the next load leaves them empty.
    /// </summary>
    [RuntimeInitialization]
    public static class Storage
    {
        /// <summary>Also starts the generators' record of filled cells afresh with every reset chain.</summary>
        [StaticInitializer]
        private static void Initialize()
        {
            matrix = new Dictionary<string, bool>();
            Events.PreReset += () => matrix.Clear();
            Events.DiggableDisposed += OnDiggableDisposed;
        }

        private static void OnDiggableDisposed(Diggable diggable)
        {
            if (EnvironmentsManager.GetCurrentEnvironment() is { } environment && environment.IsStorageSupported()) Save(diggable);
        }

        /// <summary>The weight stored at the position; 0 where nothing was dug.</summary>
        public static int Get(Vector3 position) => Tavrel.Storage.GetInt(Tools.Hash(position), 0);

        public static bool Has(Vector3 position) => Get(position) > 0;

        public static void Save(Diggable diggable)
        {
            Tavrel.Storage.SetInt(Tools.Hash(diggable.GetPosition()), diggable.GetWeight());
            Tavrel.Storage.Save();
        }
    }
}
