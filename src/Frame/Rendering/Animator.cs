namespace Frame;

/// <summary>Animation controller parameters: named bools and integers that drive a drawn clip.</summary>
public sealed class Animator : Component
{
    private readonly Parameters _bools = new();
    private readonly Parameters _ints = new();

    public void SetBool(string name, bool value) => _bools.Set(name, value ? 1 : 0);
    public bool GetBool(string name) => _bools.Get(name) != 0;
    public void SetInteger(string name, int value) => _ints.Set(name, value);
    public int GetInteger(string name) => _ints.Get(name);

    /// <summary>
    /// A controller has a handful of parameters, set and read by every agent every frame, under names that are
    /// constants: a short list compared by reference first is cheaper than hashing the name each time.
    /// </summary>
    private sealed class Parameters
    {
        private string[] _names = new string[4];
        private int[] _values = new int[4];
        private int _count;

        public int Get(string name)
        {
            var i = IndexOf(name);
            return i < 0 ? 0 : _values[i];
        }

        public void Set(string name, int value)
        {
            var i = IndexOf(name);
            if (i < 0)
            {
                if (_count == _names.Length)
                {
                    Array.Resize(ref _names, _count * 2);
                    Array.Resize(ref _values, _count * 2);
                }
                i = _count++;
                _names[i] = name;
            }
            _values[i] = value;
        }

        private int IndexOf(string name)
        {
            ArgumentNullException.ThrowIfNull(name);
            for (var i = 0; i < _count; i++)
            {
                if (ReferenceEquals(_names[i], name))
                {
                    return i;
                }
            }
            for (var i = 0; i < _count; i++)
            {
                if (string.Equals(_names[i], name, StringComparison.Ordinal))
                {
                    return i;
                }
            }
            return -1;
        }
    }
}
