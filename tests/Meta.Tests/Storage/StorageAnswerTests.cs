/*
 * Checks how storage answers and how data models take their records. Answers arrive once and
 * synchronously during the subscription, which Answers asserts and which PersistenceHost.RunLoad
 * also relies on. Each model loads from the key given by its full class name, and a load neither
 * rewrites the stored text nor fails just because nothing is stored. The nested Counter and Picky
 * models stand beside the real User to show separate keys, refused record types and a setter that
 * throws.
 */
using Corla.Meta.Core.Model;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Persistence;
using Engine.Logging;
using R3;

namespace Meta.Tests.Storage;

public class StorageAnswerTests
{
    private const string KEY = "Corla.Meta.Core.Model.User.User";

    [Fact]
    public void AnswersAreDeliveredOnceDuringTheSubscription()
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString("empty", "");
        host.Store.SetInt("number", 3);
        host.Store.SetString("text", """{ "Items": [] }""");

        // Only non-empty text counts as a stored property: a missing key, an empty string and an
        // int all answer false.
        Assert.Equal([false], Answers(host.Storage.HasProperty("missing")));
        Assert.Equal([false], Answers(host.Storage.HasProperty("empty")));
        Assert.Equal([false], Answers(host.Storage.HasProperty("number")));
        Assert.Equal([true], Answers(host.Storage.HasProperty("text")));
        Assert.Equal([true], Answers(host.Storage.Load(user, "text")));
    }

    [Fact]
    public void TheKeyIsTheDataModelsFullClassName()
    {
        var (_, user) = PersistenceHost.WithUser();

        Assert.Equal(KEY, user.GetDefaultSaveKey());
        // A nested class is joined to its outer class with a plus sign. Because the key is the
        // class name, renaming or moving a data model makes it look under a different key.
        Assert.Equal("Meta.Tests.Storage.StorageAnswerTests+Counter", new Counter().GetDefaultSaveKey());
    }

    [Fact]
    public void AStoredRecordLoadsWithoutWritingFirstAndIsNotJustCreated()
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, """{ "Items": [], "LevelIndex": 4 }""");
        // Set beforehand so that the false below can only come from the load.
        user.JustCreate = true;

        Assert.True(PersistenceHost.RunLoad(user));

        Assert.False(user.JustCreate);
        Assert.Equal(4, user.Data.LevelIndex);
        // The text is still in its compact one-line form; a save would have written it indented.
        Assert.Equal("""{ "Items": [], "LevelIndex": 4 }""", host.Store.GetString(KEY));
    }

    [Fact]
    public void EveryBoundDataModelLoadsThroughItsOwnKey()
    {
        var host = new PersistenceHost();
        var user = host.Bind<User>();
        var counter = host.Bind<Counter>();
        host.Container.ResolveRoots();
        // Only the counter gets a record. Both loads still succeed, and JustCreate is what tells
        // the model without a record from the loaded one.
        host.Store.SetString(typeof(Counter).FullName!, """{ "Count": 3, "Ratio": 2 }""");

        foreach (var data in host.Container.ResolveAll<DataModel>()) Assert.True(PersistenceHost.RunLoad(data));

        Assert.True(user.JustCreate);
        Assert.False(counter.JustCreate);
        Assert.Equal(3, counter.Data.Count);
        Assert.Equal(2d, counter.Data.Ratio);
        counter.Save();
        // Saved text is indented with bare line feeds, and the Ratio stored as 2 returns as 2.0
        // because the field is a double.
        Assert.Equal("{\n  \"Count\": 3,\n  \"Ratio\": 2.0\n}", host.Store.GetString(typeof(Counter).FullName!));
    }

    [Fact]
    public void ARecordOfAnotherClassIsRefusedAndTheDataModelKeepsItsRecord()
    {
        var (_, user) = PersistenceHost.WithUser();
        var counter = new Counter();

        // Persistence is typed as object, so a record of the wrong class is caught only at run
        // time, by the cast. Null passes and clears Data.
        Assert.Throws<InvalidCastException>(() => counter.Persistence = new UserModel());
        Assert.Throws<InvalidCastException>(() => user.Persistence = new CounterRecord());
        counter.Persistence = null;
        Assert.Null(counter.Data);
    }

    [Fact]
    public void AFailingAssignmentIsAFailedLoad()
    {
        var (host, _) = PersistenceHost.WithUser();
        var picky = new Picky();
        host.Store.SetString("picky", """{ "Count": 1 }""");

        using var log = Log.Capture();
        // The exception from the setter becomes a false answer and does not reach the subscriber
        // as a throw.
        Assert.Equal([false], Answers(host.Storage.Load(picky, "picky")));

        Assert.Equal(0, picky.Data.Count);
        Assert.Contains(log.Messages, m => m.StartsWith("Error on load Meta.Tests.Storage.StorageAnswerTests+Picky by key 'picky': no thanks\r\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// Nothing here waits, so an answer that completed after Subscribe returned would fail the
    /// assertion.
    /// </summary>
    private static List<bool> Answers(Observable<bool> answer)
    {
        var values = new List<bool>();
        var completed = false;
        answer.Subscribe(values.Add, _ => completed = true);
        Assert.True(completed, "a one-shot answer completes during the subscription");
        return values;
    }

    public sealed class CounterRecord
    {
        public int Count;
        public double Ratio;
    }

    public sealed class Counter : DataModel<CounterRecord>
    {
    }

    public sealed class Picky : DataModel<CounterRecord>
    {
        public override object? Persistence
        {
            get => base.Persistence;
            set
            {
                // Throws before the base setter runs, so the previous record stays in place; a
                // record with Count 0 is let through.
                if (value is CounterRecord { Count: > 0 }) throw new InvalidOperationException("no thanks");
                base.Persistence = value;
            }
        }
    }
}
