/// <summary>Where one café keeps what its welcome back reads, in the preferences.</summary>
/// <param name="Sample">The café's measured sales (see <see cref="EarningsSample.Format"/>).</param>
/// <param name="CountedTo">The wall time up to which the café's hours are accounted for, in Unix seconds (UTC).</param>
public sealed record WelcomeBackKeys(string Sample, string CountedTo)
{
    public static WelcomeBackKeys FirstCafe { get; } = new("earningsSample", "cafeCountedTo");
}
