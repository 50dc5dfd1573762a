using Tavrel.Entities;

namespace Tavrel.Partial;

/// <summary>
/// The bases whose steps run the partial methods of the object's class by name: a class split into files by
/// concern hooks a step in each file with a method marked <see cref="PartialAttribute"/> and named after the
/// step and the concern.
/// </summary>
public static class ElementPartial
{
    /// <summary>Dispatches named steps (<see cref="Delegate"/>); hooks no life-cycle step itself.</summary>
    public abstract class Base : Element
    {
        /// <summary>The object's dispatcher, made the first time the object dispatches a step.</summary>
        protected PartialController? controller;

        public PartialController GetController() => controller ??= new PartialController(this);

        /// <summary>Runs the step: every method of the step's list, in order.</summary>
        public void Delegate(string name) => GetController().CallDelegates(name);
    }

    /// <summary>Dispatches creation, disposal, activation, subscription and the first-frame steps.</summary>
    public abstract class Foundation : Base
    {
        protected override void Awake()
        {
            base.Awake();
            GetController().Awake();
        }

        protected override void Start()
        {
            base.Start();
            GetController().Start();
        }

        public override void Subscribe()
        {
            base.Subscribe();
            GetController().Subscribe();
        }

        public override void Unsubscribe()
        {
            base.Unsubscribe();
            GetController().Unsubscribe();
        }

        protected override void OnCreate()
        {
            GetController().OnPreCreate();
            base.OnCreate();
            GetController().OnCreate();
        }

        protected override void OnDispose()
        {
            GetController().OnPreDispose();
            base.OnDispose();
            GetController().OnDispose();
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            GetController().OnEnable();
        }

        /// <summary>The object's tweens are stopped first, then the step runs.</summary>
        protected override void OnDisable()
        {
            base.OnDisable();
            GetController().OnDisable();
        }
    }

    /// <summary>Also dispatches the per-frame steps: "Update", "LateUpdate" and, every physics step, "FixedUpdate".</summary>
    public abstract class Full : Foundation
    {
        protected override void Update()
        {
            base.Update();
            GetController().Update();
        }

        protected override void LateUpdate()
        {
            base.LateUpdate();
            GetController().LateUpdate();
        }

        protected override void FixedUpdate()
        {
            base.FixedUpdate();
            GetController().FixedUpdate();
        }
    }
}
