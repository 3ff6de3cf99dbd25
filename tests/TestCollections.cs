using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tirello.Tests;

/// <summary>Gathers test classes into collections by the state they share with others.</summary>
/// <remarks>
/// The game keeps much of its state in statics, as an engine does, and a test of this process's own copy shares them, so such
/// tests run one at a time in one collection, each class through PlatformTest's one reset. A class marked
/// <see cref="OwnGamesAttribute"/> plays every test in games of its own load contexts and runs beside the rest. A class marked
/// <see cref="ProcessWideAttribute"/> changes or measures what the whole process shares, so it runs alone, once the others
/// are done, wherever its games are.
/// </remarks>
public sealed class TestCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink) : IXunitTestCollectionFactory
{
    private readonly CollectionPerClassTestCollectionFactory _perClass = new(testAssembly, diagnosticMessageSink);
    private readonly TestCollection _shared = new(testAssembly, Reflector.Wrap(typeof(SharedStatics)), SharedStatics.Name);
    private readonly TestCollection _alone = new(testAssembly, Reflector.Wrap(typeof(ProcessWide)), ProcessWide.Name);

    public string DisplayName => "by shared state";

    public ITestCollection Get(ITypeInfo testClass)
    {
        if (testClass.GetCustomAttributes(typeof(ProcessWideAttribute)).Any())
            return _alone;
        return testClass.GetCustomAttributes(typeof(OwnGamesAttribute)).Any() ? _perClass.Get(testClass) : _shared;
    }

    /// <summary>The tests of this process's own copy of the platform and the game.</summary>
    [CollectionDefinition(Name)]
    public sealed class SharedStatics
    {
        public const string Name = "Shared statics";
    }

    /// <summary>The tests that change or measure what the whole process shares.</summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class ProcessWide
    {
        public const string Name = "Process-wide state";
    }
}

/// <summary>Every test of the class plays in games of their own load contexts and touches no static of this process's copy.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OwnGamesAttribute : Attribute;

/// <summary>The class's tests change or measure what the whole process shares, so they run alone: the default cultures that
/// a language switch sets, the heap that a test measures, or this process's copy of the stand-ins, on the clock that the
/// tests of this copy set, when a server of the test answers from it while its game plays in a context of its own.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ProcessWideAttribute : Attribute;
