/*
 * Shows a pooled text chosen by the reason of the last refusal. OnDigFailed(reason) stores
 * currentDiggingRejectionReason before it raises the parameterless OnDigFailed, and the step here
 * depends on that order.
 */
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The floating text that says why a blow was refused.</summary>
public partial class Diggable
{
    public BlockText? textFailLevel;
    public BlockText? textFailReserved;

    [Partial]
    protected virtual void AwakeText()
    {
        PoolsManager.ValidatePool(textFailLevel);
        PoolsManager.ValidatePool(textFailReserved);
    }

    [Partial] protected virtual void OnDigSucceedText() { }

    [Partial]
    protected virtual void OnDigFailedText()
    {
        var template = currentDiggingRejectionReason switch
        {
            DiggingRejectionReason.Reserved => textFailReserved,
            DiggingRejectionReason.Level => textFailLevel,
            _ => null,
        };
        if (!PoolsManager.ValidatePool(template)) return;
        // InitFailText is bound to this diggable on the first refusal and reused; it reads level
        // when it runs, so a later SetLevel still shows.
        PoolsManager.CreateElement(template, initFailText ??= InitFailText);
    }

    /// <summary>Made once per diggable, so a refused blow makes no closure.</summary>
    private Action<BlockText>? initFailText;

    private void InitFailText(BlockText text)
    {
        text.SetDiggable(this);
        text.SetData(level);
    }
}
