/*
 * Makes contract facts skip themselves when their class needs PostgreSQL and none is configured.
 * xUnit finds the discoverer through the type and assembly names given as strings on
 * ContractFactAttribute, so renaming either means changing those strings. The discoverer then
 * yields one test case per method, either a normal one or a SkippedTestCase carrying the reason.
 * That reason has to survive serialization, because xUnit may rebuild the case from its serialized
 * form before running it.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Backend.Tests.Support;

/// <summary>
/// A fact of the contract suite. In a class marked <see cref="NeedsPostgresAttribute"/> it is reported as skipped
/// when no PostgreSQL connection is given in the environment.
/// </summary>
[XunitTestCaseDiscoverer("Quorin.Backend.Tests.Support.ContractFactDiscoverer", "Quorin.Backend.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class ContractFactAttribute : FactAttribute;

[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsPostgresAttribute : Attribute;

public sealed class ContractFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        IAttributeInfo attribute
    )
    {
        var display = options.MethodDisplayOrDefault();
        var displayOptions = options.MethodDisplayOptionsOrDefault();
        // The class here is the concrete one being run, so a fact inherited from BackendContract
        // is skipped in the marked class and still runs in its siblings.
        var needsPostgres = method.TestClass.Class.GetCustomAttributes(typeof(NeedsPostgresAttribute)).Any();
        if (needsPostgres && PostgresHarness.ConnectionString is null)
        {
            // Yielding a skipped case instead of nothing keeps the fact visible in the results.
            yield return new SkippedTestCase(
                sink,
                display,
                displayOptions,
                method,
                $"No PostgreSQL: set {PostgresHarness.Variable} (./test and .ci/run start one with .ci/postgres)."
            );
        }
        else
        {
            yield return new XunitTestCase(sink, display, displayOptions, method);
        }
    }
}

public sealed class SkippedTestCase : XunitTestCase
{
    private string _reason = "";

    /// <summary>
    /// The serializer creates the case empty through this constructor and then calls Deserialize to
    /// fill it.
    /// </summary>
    [Obsolete("For the serializer only.")]
    public SkippedTestCase() { }

    public SkippedTestCase(
        IMessageSink sink,
        TestMethodDisplay display,
        TestMethodDisplayOptions options,
        ITestMethod method,
        string reason
    )
        : base(sink, display, options, method)
    {
        _reason = reason;
        SkipReason = reason;
    }

    /// <summary>
    /// By default the reason is read from the attribute, which carries none here, so the stored one
    /// is returned.
    /// </summary>
    protected override string GetSkipReason(IAttributeInfo factAttribute) => _reason;

    public override void Serialize(IXunitSerializationInfo data)
    {
        base.Serialize(data);
        data.AddValue("Reason", _reason);
    }

    /// <summary>
    /// The key must match the one written in Serialize.
    /// </summary>
    public override void Deserialize(IXunitSerializationInfo data)
    {
        base.Deserialize(data);
        _reason = data.GetValue<string>("Reason");
        SkipReason = _reason;
    }
}
