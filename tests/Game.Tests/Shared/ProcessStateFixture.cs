/*
 * Hooks into xUnit by replacing its chain of runners: the framework creates the executor, which
 * runs the assembly runner, which creates a collection runner for each collection. The first links
 * only pass their arguments on to reach the last one, which wraps each test class in two state
 * resets. The assembly attribute names the framework type and assembly as strings, so renaming or
 * moving either means editing them too. Tests within one class get no reset between them from
 * here.
 */
using System.Reflection;
using Systems;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("RoverFrontier.Tests.ProcessStateFixture", "Game.Tests")]

namespace RoverFrontier.Tests;

/// <summary>
/// The shared fixture of every test class: the game's process-wide state is reset before and after
/// each class, so no class sees what another left behind. It runs as the assembly's test framework, so
/// a new test class has it without asking.
/// </summary>
public sealed class ProcessStateFixture(IMessageSink sink) : XunitTestFramework(sink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assembly, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkExecutor(assembly, source, sink)
    {
        /// <summary>
        /// The base method returns void, so this must be async void: the caller regains control at
        /// the first await, and results travel through the execution sink.
        /// </summary>
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
                                                   ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
                                        IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        /// <summary>
        /// The aggregator is a copy, so errors added in one collection do not spread to others,
        /// while the token source is shared so that cancelling reaches them all.
        /// </summary>
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
                                                                   IEnumerable<IXunitTestCase> testCases,
                                                                   CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(ITestCollection collection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
                                          IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator,
                                          CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, bus, orderer, aggregator, cancellation)
    {
        /// <summary>
        /// Class fixtures are created and disposed inside the base call, hence between the two
        /// resets; collection fixtures already exist when the first reset runs.
        /// </summary>
        protected override async Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class,
                                                                    IEnumerable<IXunitTestCase> testCases)
        {
            ProcessState.ResetAll();
            try
            {
                // The await matters: returning the bare task would run the finally block while the
                // tests were still going.
                return await base.RunTestClassAsync(testClass, @class, testCases);
            }
            finally
            {
                ProcessState.ResetAll();
            }
        }
    }
}
