/*
 * Takes the index from sibling order, so reordering tasks changes which environment progress they
 * read.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    [Partial] protected virtual void AwakeIndex() => currentIndex = transform.GetSiblingIndex();
}
