using Tavrel.Application.Entities;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Managers;

public static partial class FeaturesManager
{
    public static class Features
    {
        /// <summary>
        /// A one-way switch kept in the store under the feature's text form: its class's full run-time name
        /// (nested classes joined by "+", a generic with its argument in brackets). Stored saves depend on
        /// that form, so the classes keep their names and nesting.
        /// </summary>
        public class Feature
        {
            /// <summary>Raised by <see cref="Enable"/>; every feature has its own.</summary>
            public Event Enabled;

            public Feature()
            {
                Enabled = new Event("Feature.Enabled");
                Subscribe();
            }

            protected virtual void Subscribe() { }

            public bool IsEnabled() => Storage.GetBool(ToString(), false);
            public bool IsDisabled() => !IsEnabled();

            /// <summary>Stores the feature on, asks for a save, then raises <see cref="Enabled"/>.</summary>
            public void Enable()
            {
                Storage.SetBool(ToString(), true);
                Storage.Save();
                Enabled.Call();
            }

            /// <summary>Stores the feature off, without a save and without an event.</summary>
            public void Disable() => Storage.SetBool(ToString(), false);

            public override string ToString() => GetType().ToString();
        }

        /// <summary>On when the third room under its parent opens.</summary>
        public class Room : Feature
        {
            protected override void Subscribe() => Events.RoomOpened += OnRoomOpened;

            protected virtual void OnRoomOpened(Application.Room room)
            {
                if (IsDisabled() && IsApplicable(room)) Enable();
            }

            public virtual bool IsApplicable(Application.Room room) => room.transform.GetSiblingIndex() == 2;
        }

        /// <summary>On when the room of a <typeparamref name="T"/> machine opens, whatever its place.</summary>
        public class Room<T> : Room where T : Machine
        {
            public override bool IsApplicable(Application.Room room) => room.machine is T;
        }

        public class Explore<T> : Feature where T : class
        {
            protected override void Subscribe() => Events.ExploreStarted += OnExploreStarted;

            protected virtual void OnExploreStarted(IExplorable explorable)
            {
                if (IsDisabled() && explorable is T) Enable();
            }
        }

        public class Repair<T> : Feature where T : class
        {
            protected override void Subscribe() => Events.RepairStarted += OnRepairStarted;

            protected virtual void OnRepairStarted(IRepairable repairable)
            {
                if (IsDisabled() && repairable is T) Enable();
            }
        }

        public class Action<T> : Feature where T : class
        {
            protected override void Subscribe() => Events.Action += OnAction;

            protected virtual void OnAction(IActionable actionable)
            {
                if (IsDisabled() && actionable is T) Enable();
            }
        }

        /// <summary>On when a task with a travel destination starts.</summary>
        public class Car : Feature
        {
            protected override void Subscribe() => Events.TaskStarted += OnTaskStarted;

            protected virtual void OnTaskStarted(Task task)
            {
                if (IsDisabled() && task.HasEnvironment()) Enable();
            }
        }

        /// <summary>On when the repair task of the gates starts.</summary>
        public class Gates : Feature
        {
            protected override void Subscribe() => Events.TaskRepairStarted += OnTaskRepairStarted;

            protected virtual void OnTaskRepairStarted(Task task)
            {
                if (IsDisabled() && task.GetTarget() is Entities.Gates) Enable();
            }
        }

        public class Picker : Feature
        {
            protected override void Subscribe() => Events.PickerCollected += OnPickerCollected;

            protected virtual void OnPickerCollected(Entities.Collectables.Picker picker)
            {
                if (IsDisabled()) Enable();
            }
        }

        public class Weapon : Feature
        {
            protected override void Subscribe() => Events.WeaponCollect += OnWeaponCollect;

            protected virtual void OnWeaponCollect(Entities.Collectables.Weapon weapon)
            {
                if (IsDisabled()) Enable();
            }
        }

        public class Tutorial : Feature
        {
            protected override void Subscribe() => Events.TutorialComplete += OnTutorialComplete;

            protected virtual void OnTutorialComplete()
            {
                if (IsDisabled()) Enable();
            }
        }

        /// <summary>Enabled again, and announced again, on every doctor collected.</summary>
        public class Doctor : Feature
        {
            protected override void Subscribe() => Events.DoctorCollected += OnDoctorCollected;

            protected virtual void OnDoctorCollected(Entities.Doctor doctor) => Enable();
        }

        /// <summary>Enabled again, and announced again, on every fuel task started.</summary>
        public class Fuel : Feature
        {
            protected override void Subscribe() => Events.TaskFuelStarted += OnTaskFuelStarted;

            protected virtual void OnTaskFuelStarted(Task task) => Enable();
        }
    }
}
