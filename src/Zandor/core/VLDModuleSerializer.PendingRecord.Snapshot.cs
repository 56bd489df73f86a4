namespace Zandor.Core;

public partial class VLDModuleSerializer
{
    public sealed partial class PendingRecord
    {
        /// <summary>
        /// The pending record as it stood when taken: any thread may build its upload body, while
        /// the record itself goes on changing on the main thread.
        /// </summary>
        public sealed class Snapshot
        {
            private readonly Slot[] itsSlots;
            private readonly int itsFirst;

            internal Snapshot(Slot[] theSlots, int theFirst, int theCount, long theLastStamp)
            {
                itsSlots = theSlots;
                itsFirst = theFirst;
                Count = theCount;
                LastStamp = theLastStamp;
            }

            public int Count { get; }

            /// <summary>The stamp of the newest change it holds: the accepted upload confirms the entries up to it.</summary>
            public long LastStamp { get; }

            /// <summary>The body of an upload in wire form: {"data": the entries}, in their order.</summary>
            public byte[] ToUploadBody() => UploadBody(itsSlots, itsFirst, Count);
        }
    }
}
