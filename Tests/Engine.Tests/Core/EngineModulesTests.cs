/*
 * Checks how a context holds its modules: the engine's own are there and attached from the start,
 * others must be added explicitly, and there is at most one of a type. ToolModule stands for a
 * module the engine does not know and counts its attachments.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class EngineModulesTests
{
    private sealed class ToolModule : EngineModule
    {
        public int attached;
        protected override void OnAttach() => attached++;
    }

    [Fact]
    public void Context_HasEveryEngineModule_AttachedBeforeAnythingUsesOne()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        foreach (var module in EngineModules.Create())
        {
            // The module type is known at run time only, so the generic method is closed by
            // reflection. A missing module would come back as null and fail the next line.
            var found = typeof(EngineContext).GetMethod(nameof(EngineContext.FindModule))!.MakeGenericMethod(module.GetType()).Invoke(host.context, null);
            var attached = Assert.IsAssignableFrom<EngineModule>(found);
            Assert.Same(host.context, attached.context);
        }
    }

    [Fact]
    public void GetModule_OfAModuleNeverAdded_ThrowsInsteadOfCreatingIt()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        Assert.Null(host.context.FindModule<ToolModule>());
        var error = Assert.Throws<InvalidOperationException>(() => host.context.GetModule<ToolModule>());
        Assert.Contains("ToolModule", error.Message);
        // Looking again shows that the failed GetModule left nothing behind.
        Assert.Null(host.context.FindModule<ToolModule>());
    }

    [Fact]
    public void AddModule_AttachesOnce_AndRefusesASecondOfTheSameType()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var tool = host.context.AddModule(new ToolModule());

        Assert.Same(tool, host.context.GetModule<ToolModule>());
        Assert.Equal(1, tool.attached);
        Assert.Throws<InvalidOperationException>(() => host.context.AddModule(new ToolModule()));
        // The host already brought its own PhysicsWorld, so the engine's types are refused a
        // second time as well.
        Assert.Throws<InvalidOperationException>(() => host.context.AddModule(new PhysicsWorld()));
        Assert.Same(tool, host.context.GetModule<ToolModule>());
    }
}
