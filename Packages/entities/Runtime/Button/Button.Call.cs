using System.Reflection;

namespace Tavrel.Entities;

public partial class Button
{
    /// <summary>
    /// One authored callback of a button: a public method without arguments of the node <see cref="target"/>
    /// (a popup's <c>OnCloseButtonPressed</c>, say). Code may give <see cref="action"/> instead, which runs
    /// first; content cannot hold it.
    /// </summary>
    public class Call
    {
        public Node? target;
        public string method = "";
        public Action? action;

        private MethodInfo? resolved;
        private Type? resolvedFor;

        public Call() { }

        public Call(Action action) => this.action = action;

        public Call(Node target, string method)
        {
            this.target = target;
            this.method = method;
        }

        /// <exception cref="Exceptions.Exception">The target has no public method of that name without arguments.</exception>
        public void Invoke(Button owner)
        {
            action?.Invoke();
            if (target is null || method.Length == 0) return;
            var type = target.GetType();
            if (resolvedFor != type)
            {
                resolved = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                    ?? throw new Exceptions.Exception($"The button \"{owner.name}\" calls {type.Name}.{method}, but {type.Name} has no public method of that name without arguments.");
                resolvedFor = type;
            }
            try { resolved!.Invoke(target, null); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    /// <summary>Runs each callback of the list in order; an absent list runs nothing.</summary>
    protected void Invoke(List<Call>? calls)
    {
        if (calls is null) return;
        foreach (var call in calls.ToArray()) call.Invoke(this);
    }
}
