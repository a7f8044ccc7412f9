/*
 * Keeps the latest items in one array, overwriting the oldest once it is full. Add writes at head,
 * the next slot to fill; the indexer steps back count slots from head to reach the oldest, and
 * enumeration reads through the indexer.
 */
using System.Collections;

namespace OrvikCore;

public static partial class StaticClass
{
    /// <summary>Fixed-capacity ring buffer; element 0 is the oldest entry.</summary>
    public sealed class RecentItemsList<T> : IEnumerable<T>
    {
        private readonly T[] items;
        private readonly int capacity;
        private int count;
        private int head;

        public RecentItemsList(int capacity)
        {
            if (capacity <= 0)
                throw new ArgumentException("Capacity must be greater than zero", nameof(capacity));
            this.capacity = capacity;
            items = new T[capacity];
        }

        public int Count => count;

        public int Capacity => capacity;

        public T this[int index]
        {
            get
            {
                if (index < 0 || index >= count) throw new IndexOutOfRangeException();
                // Adding capacity keeps the sum from going negative when head is below count. With
                // capacity 3 after adding A, B, C, D, head is 1 and count 3: index 0 gives slot 1
                // (B), index 2 slot 0 (D).
                return items[(head + capacity - count + index) % capacity];
            }
        }

        public void Add(T item)
        {
            items[head] = item;
            head = (head + 1) % capacity;
            if (count < capacity) count++;
        }

        public void Clear()
        {
            // Resets the slots so the buffer no longer holds references to removed items.
            Array.Clear(items);
            count = 0;
            head = 0;
        }

        /// <summary>Oldest to newest; the enumerator cannot be reset.</summary>
        public IEnumerator<T> GetEnumerator()
        {
            for (var i = 0; i < count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
