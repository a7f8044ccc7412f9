using System.Collections;

namespace OrvikCore;

public static partial class StaticClass
{
    /// <summary>Fixed-capacity ring buffer; element 0 is the oldest entry.</summary>
    public sealed class RecentItemsList<T> : IEnumerable<T>
    {
        private readonly T[] _items;
        private readonly int _capacity;
        private int _count;
        private int _head;

        public RecentItemsList(int capacity)
        {
            if (capacity <= 0)
                throw new ArgumentException("Capacity must be greater than zero", nameof(capacity));
            _capacity = capacity;
            _items = new T[capacity];
        }

        public int Count => _count;

        public int Capacity => _capacity;

        public T this[int index]
        {
            get
            {
                if (index < 0 || index >= _count) throw new IndexOutOfRangeException();
                return _items[(_head + _capacity - _count + index) % _capacity];
            }
        }

        public void Add(T item)
        {
            _items[_head] = item;
            _head = (_head + 1) % _capacity;
            if (_count < _capacity) _count++;
        }

        public void Clear()
        {
            Array.Clear(_items);
            _count = 0;
            _head = 0;
        }

        /// <summary>Oldest to newest; the enumerator cannot be reset.</summary>
        public IEnumerator<T> GetEnumerator()
        {
            for (var i = 0; i < _count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
