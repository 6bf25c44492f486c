/*
 * Feeds the type lookups with names that are malformed, foreign or unfit, and checks that each is
 * logged and answered with null. The same rule is followed through its users: ReflectionUtility
 * directly, the JSON type tag "core_InstanceType" and the logger's configured output type.
 * ExpectErrors.Matching announces the error a test provokes. The constructor puts Exceptions in
 * its throwing state, so a lookup that reported through Exceptions.Throw would fail its test.
 */
using Engine.Logging;
using Pellium;
using Pellium.Configuration;
using Pellium.Logging;
using Pellium.Utility;
using Sdk.Tests.Isolation;
using SdkTestSupport;
using SdkJson = Pellium.Serialization.Json.Json;

namespace Sdk.Tests.Utility;

/// <summary>Class names taken from data never throw out of a lookup: they log and give none.</summary>
public sealed class TypeLookupTests : FrameworkFixture
{
    /// <summary>
    /// A generic class of the SDK closed over a class from elsewhere, so a check of the outer type
    /// alone would accept it. It is a constant because attribute arguments must be.
    /// </summary>
    public const string ForeignClosedGeneric = "Pellium.Configuration.SmartProperty`1[[System.Diagnostics.Process, System.Diagnostics.Process]], Sdk";

    public TypeLookupTests()
    {
        CoreTesting.TrustAssembly(typeof(TypeLookupTests).Assembly);
        // The strictest setting: anything reported through the switch would be thrown.
        Exceptions.Initialize(null);
    }

    // In a child process: before, some of these names overflowed the stack.
    [Fact]
    public void MalformedOrConstraintBreakingNames_GiveNone_WithoutThrowing()
    {
        var result = ChildProcess.RunProbe("type-lookups");

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>
    /// The name lacks an assembly after its generic arguments. The lookup reports this as an error
    /// and returns null.
    /// </summary>
    [Fact]
    public void GenericNameWithoutAssembly_IsReportedAsTheLookupRuleSays_AndGivesNone()
    {
        using var expected = ExpectErrors.Matching("Invalid type name exception for type 'Nope`1[[System.Int32]]'. Generic types names are required to have assembly name specified");

        Assert.Null(ReflectionUtility.GetTypeIncludingFormerNames("Nope`1[[System.Int32]]"));
    }

    /// <summary>
    /// The ownership check goes into generic arguments at any depth shown here: Process inside
    /// SmartProperty inside List is refused, while SmartProperty over string or List&lt;int&gt;
    /// passes. Creation by name follows the same rule and gives null.
    /// </summary>
    [Fact]
    public void OwnGenericClosedOverForeignType_IsRefusedLikeTheForeignType()
    {
        using var refused = ExpectErrors.Matching("is not one of the system's own types and will not be created.");
        Assert.False(ReflectionUtility.IsOwnType(typeof(SmartProperty<System.Diagnostics.Process>)));
        Assert.False(ReflectionUtility.IsOwnType(typeof(List<SmartProperty<System.Diagnostics.Process>>)));
        Assert.True(ReflectionUtility.IsOwnType(typeof(SmartProperty<string>)));
        Assert.True(ReflectionUtility.IsOwnType(typeof(SmartProperty<List<int>>)));

        Assert.Null(ReflectionUtility.CreateInstanceOf<ISmartProperty>(ForeignClosedGeneric));
    }

    /// <summary>
    /// The rows are an SDK generic over a foreign type, an array of a type that cannot be built, a
    /// foreign class, and an SDK class that is not an ISmartProperty. Each leaves the member null,
    /// but the object around it is still read.
    /// </summary>
    [Theory]
    [InlineData(ForeignClosedGeneric)]
    [InlineData("Pellium.ObjectPool`1[[System.Int32]][]")]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("Pellium.Configuration.DiagnosticsConfig, Sdk")]
    public void TypeTagFromData_NamingUnfitClass_LogsAndKeepsTheDeclaredType(string tag)
    {
        using var refused = ExpectErrors.Matching("named by \"core_InstanceType\" is not one of the system's own classes fitting 'Pellium.Configuration.ISmartProperty'; no object is made.");
        // Only the ObjectPool row logs this second error, as System.Int32 breaks the constraint on
        // T while the name is resolved. For the other rows the variable is null, which a using
        // declaration accepts.
        using var unresolved = tag.Contains("ObjectPool", StringComparison.Ordinal) ? ExpectErrors.Matching("violates the constraint of type 'T'") : null;
        var text = "{\"value\":{\"core_InstanceType\":\"" + tag + "\",\"Value\":\"x\"}}";

        var back = SdkJson.DeserializeFromString<TaggedHolder>(text);

        Assert.NotNull(back);
        Assert.Null(back!.value);
    }

    /// <summary>
    /// The first name cannot be resolved at all, the second is an SDK generic over a foreign type.
    /// Reading the property gives null for both instead of throwing into the logger's start-up.
    /// </summary>
    [Fact]
    public void LoggerOutputNamedByData_IsLookedUpWithoutThrowing()
    {
        using var unresolved = ExpectErrors.Matching("violates the constraint of type 'T'");
        var node = new LoggerConfiguratorConfigNode();
        node.releaseBuildFilterSettings.outputType = "Pellium.ObjectPool`1[[System.Int32]][]";

        Assert.Null(node.OutputProviderType);
        node.releaseBuildFilterSettings.outputType = "Pellium.Configuration.SmartProperty`1[[System.Diagnostics.Process, System.Diagnostics.Process]], Sdk";
        Assert.Null(node.OutputProviderType);
    }

    /// <summary>
    /// The constructor has already initialized Exceptions, so the reset brings back the early
    /// state. There Throw only logs the exception and returns, so callers must not count on it to
    /// end their method; after Initialize the same call throws.
    /// </summary>
    [Fact]
    public void ThrowSwitch_DoesNotThrowBeforeTheConfigurationHasBeenRead()
    {
        using var reported = ExpectErrors.Matching("Exception has not been thrown! System.InvalidOperationException: early");
        Exceptions.ResetForTests();

        Exceptions.Throw(new InvalidOperationException("early"));

        Exceptions.Initialize(null);
        Assert.Throws<InvalidOperationException>(() => Exceptions.Throw(new InvalidOperationException("late")));
    }

    /// <summary>
    /// The member is typed as an interface, so the reader depends on the type tag to know which
    /// class to create.
    /// </summary>
    public sealed class TaggedHolder
    {
        public ISmartProperty? value;
    }
}
