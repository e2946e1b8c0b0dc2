/// <summary>Every café as a case of a table, by its id, so a failing case names the café.</summary>
public static class CafeCases
{
    public static TheoryData<string> All => new(Cafes.All.Select(cafe => cafe.Id));

    /// <summary>The cafés after the first: the ones with a file of their own beside the first café's save.</summary>
    public static TheoryData<string> Further => new(Cafes.All.Where(cafe => !cafe.IsFirst).Select(cafe => cafe.Id));

    public static Cafe Named(string id) => Cafes.All.Single(cafe => cafe.Id == id);
}
