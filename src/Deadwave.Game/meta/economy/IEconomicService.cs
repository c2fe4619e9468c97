namespace Meta.Economy;

/// <summary>The only way the soft and hard balances change.</summary>
public interface IEconomicService
{
    /// <summary>Adds to the soft balance; any value is taken, a negative one too.</summary>
    void AddSoftMoney(int value);

    /// <summary>Pays from the soft balance; false and nothing changed when it is too small.</summary>
    bool BuySoft(int price);

    /// <summary>Pays from the hard balance; false and nothing changed when it is too small.</summary>
    bool BuyHard(int price);

    bool HasSoft(int price);

    bool HasHard(int price);
}
