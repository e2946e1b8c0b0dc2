using Desktop.Tests.Support.Sound;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Desktop.Tests.Support.ListeningFirst", "Desktop.Tests")]

namespace Desktop.Tests.Support;

/// <summary>
/// Starts the listening tests before every other class. They play in real time, over a minute one after another,
/// and xunit runs one class a core at a time: on 8 cores, behind the others, they began late enough to be the
/// run's last minute. The other classes keep xunit's own order.
/// </summary>
public sealed class ListeningFirst : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        _default.OrderTestCollections(testCollections).OrderBy(c => c.DisplayName == ListeningCollection.Name ? 0 : 1);
}
