namespace Skellwing.Game;

// Transitional shell: the owned-flighter record replaces this.
public sealed class ItemCenter : Veltrane.Singleton<ItemCenter>
{
    private readonly Dictionary<long, long> _exp = new() { [100] = 0 };

    public bool Contain(long val) => _exp.ContainsKey(val);
    public long GetItemExp(long code) => _exp.TryGetValue(code, out var e) ? e : 0;

    public void SetItemExp(long code, long exp)
    {
        if (_exp.ContainsKey(code)) _exp[code] = exp;
    }

    public int GetItemRank(long code) => 1;
}
