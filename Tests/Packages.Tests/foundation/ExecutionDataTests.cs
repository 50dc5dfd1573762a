/*
 * Checks that progress is index / (total - 1), so index 117 of 118 gives 1, and that a single step
 * reports 1 instead of dividing zero by zero.
 */
using Xunit;

namespace Tavrel.Tests;

public class ExecutionDataTests
{
    [Theory]
    [InlineData(0, 118, 0f)]
    [InlineData(117, 118, 1f)]
    [InlineData(58, 118, 58f / 117f)]
    [InlineData(0, 1, 1f)]
    public void GetProgress_IsTheIndexOverTotalMinusOne(int index, int total, float expected)
    {
        var data = new ExecutionData(typeof(ExecutionDataTests), nameof(ExecutionDataTests), index, total);
        Assert.Equal(expected, data.GetProgress());
    }
}
