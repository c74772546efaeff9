using Engine.Storage;

// Writes to a settings store and then waits to be killed, so a test can check that a returned write survives
// the process dying without closing the store.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Engine.StoreProbe <store file> <token>");
    return 2;
}

var store = new SqliteKeyValueStore(args[0]);
if (!store.IsPersistent)
{
    Console.Error.WriteLine("store not persistent: " + store.Path);
    return 1;
}

store.SetString("probe.string", args[1]);
store.SetInt("probe.int", args[1].Length);
store.SetFloat("probe.float", 0.25f);
Console.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);

// Keeps the store (and its open connection) reachable until the kill.
GC.KeepAlive(store);
return 0;
