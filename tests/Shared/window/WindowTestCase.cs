/*
 * Runs a window test on the window's own thread: the discoverer turns a marked method into one
 * test case, and that case hands its whole run to WindowThread and returns the task to the runner.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zarvento.Tests.Window;

public sealed class WindowFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        yield return new WindowTestCase(diagnostics, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method);
    }
}

/// <summary>A window test, run on the window's thread: the window's drawing context belongs to the thread that opened it.</summary>
public sealed class WindowTestCase : XunitTestCase
{
    [Obsolete("For the test runner's deserialisation only.")]
    public WindowTestCase()
    {
    }

    public WindowTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod method)
        : base(diagnostics, display, displayOptions, method)
    {
    }

    /// <summary>
    /// The base run starts inside the posted lambda, not on the runner's thread, and an exception
    /// thrown there comes back through the returned task.
    /// </summary>
    public override Task<RunSummary> RunAsync(IMessageSink diagnostics, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellation) =>
        WindowThread.Run(() => base.RunAsync(diagnostics, messageBus, constructorArguments, aggregator, cancellation));
}
