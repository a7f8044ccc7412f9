using System.Security.Cryptography;
using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;
using OrvikCore;

namespace OrvikGameClientCore;

/// <summary>
/// Base of every player record: the columns of the record's class and its bases, their flat
/// copy <see cref="MongoClient"/> that is stored and sent, and the record's stored form.
/// </summary>
public abstract class GameClientCore
{
    public const string ClientDataKey = "OrvikClientData";
    public const string ClientDataKeyOld = "ClientData";

    /// <summary>Every column by key: integers as 64-bit integers, floats as doubles, array columns as their text.</summary>
    public Dictionary<string, object> MongoClient;

    /// <summary>The "Default Client" row split into trimmed cells.</summary>
    private static readonly PerRun<string[]> RunDefaultUserData = new(() => []);

    public static string[] DefaultUserData
    {
        get => RunDefaultUserData.Value;
        protected set => RunDefaultUserData.Value = value;
    }

    /// <summary>The default record of the last construction: the source of every column default.</summary>
    private static readonly PerRun<GameClientCore?> RunDefaultClient = new(() => null);

    public static GameClientCore? DefaultClient
    {
        get => RunDefaultClient.Value;
        protected set => RunDefaultClient.Value = value;
    }

    protected GameClientCore(string defaultUserRow, bool isDefaultClient)
    {
        MongoClient = new Dictionary<string, object>();
        OnStart();
        if (isDefaultClient) return;
        CreateDefaultClient(defaultUserRow);
        UpdateToLocalClient();
        UpdateToMongoClient();
    }

    public IReadOnlyList<ClientColumn> Columns => ClientColumns.Of(GetType());

    /// <summary>Puts a new cell into every element of every array column.</summary>
    public void OnStart()
    {
        foreach (var column in Columns.Where(c => c.IsArray))
        {
            var cells = column.Cells(this);
            for (var i = 0; i < cells.Length; i++)
                cells[i] = (GameClientAsset)Activator.CreateInstance(column.ElementType)!;
        }
    }

    /// <summary>Splits the default row into <see cref="DefaultUserData"/>; records with a default row build it here.</summary>
    public virtual void CreateDefaultClient(string defaultUserRow) =>
        DefaultUserData = defaultUserRow.Split(',').Select(cell => cell.Trim()).ToArray();

    /// <summary>Sets every column from the flat copy; absent or unreadable values take the default record's.</summary>
    public void UpdateToLocalClient()
    {
        var defaults = DefaultClient is not null && DefaultClient.GetType() == GetType() ? DefaultClient : this;
        foreach (var column in Columns)
        {
            if (column.IsArray)
                GameClientSerializer.DeserializeData(column.Cells(this), column.Key, column.Cells(defaults), MongoClient);
            else
                column.SetValue(this, GameClientSerializer.Column(column.Kind, column.Key, column.GetValue(defaults), MongoClient));
        }
        ClampLoadedValues();
    }

    /// <summary>Brings values that can never be negative (currencies, ammunition) back to 0 after the fields were set.</summary>
    protected virtual void ClampLoadedValues() { }

    /// <summary>Writes every column into the flat copy.</summary>
    public void UpdateToMongoClient()
    {
        foreach (var column in Columns)
            UpdateMongoClientRecord(column.Key, FlatValue(column));
    }

    public void UpdateMongoClientRecord(string key, object value) => MongoClient[key] = value;

    /// <summary>
    /// Reads the stored record into the flat copy (moving a legacy record to the current key) and
    /// sets the fields from it. With nothing stored, or a stored record that cannot be read, the
    /// default copy is stored; a damaged text is kept in the data folder.
    /// </summary>
    public void LoadFromPrefs()
    {
        var pass = GameSettings.Me.cipherPassword;
        if (StoredSettings.HasKey(ClientDataKeyOld))
            MoveLegacyRecord(pass);

        if (!StoredSettings.HasKey(ClientDataKey))
            SaveToPrefs(true);
        else if (!TryMerge(ClientDataKey, text => Cipher.Decrypt(text, pass)))
            SaveToPrefs(true);

        UpdateToLocalClient();
    }

    /// <summary>Stores the enciphered flat copy; stored settings are not flushed.</summary>
    public void SaveToPrefs(bool updateMongoClient)
    {
        if (updateMongoClient) UpdateToMongoClient();
        StoredSettings.SetString(ClientDataKey, Cipher.Encrypt(ClientRecordJson.Write(MongoClient), GameSettings.Me.cipherPassword));
    }

    private void MoveLegacyRecord(string pass)
    {
        if (TryMerge(ClientDataKeyOld, text => CipherOld.Decrypt(text, pass)))
            StoredSettings.SetString(ClientDataKey, Cipher.Encrypt(ClientRecordJson.Write(MongoClient), pass));
        StoredSettings.DeleteKey(ClientDataKeyOld);
        StoredSettings.Save();
    }

    /// <summary>Copies the stored values of keys the flat copy holds; false when the stored text is damaged.</summary>
    private bool TryMerge(string key, Func<string, string> decipher)
    {
        var stored = StoredSettings.GetString(key);
        Dictionary<string, object> values;
        try
        {
            values = ClientRecordJson.Read(decipher(stored));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or JsonException or ArgumentException)
        {
            var backup = DamagedTextBackup.Keep(key, stored);
            OrvikDebug.LogError("GameClient: the stored record under " + key + " could not be read (" + e.GetType().Name
                + "); a new default record is used. "
                + (backup is null ? "The damaged text could not be kept." : "The damaged text is kept as " + backup + "."));
            return false;
        }

        foreach (var (name, value) in values)
            if (MongoClient.ContainsKey(name))
                MongoClient[name] = value;
        return true;
    }

    private object FlatValue(ClientColumn column)
    {
        if (column.IsArray) return GameClientSerializer.SerializeData(column.Cells(this));
        var value = column.GetValue(this);
        return column.Kind switch
        {
            ColumnKind.Integer => (long)(int)value!,
            ColumnKind.Float => (double)(float)value!,
            _ => value ?? "",
        };
    }
}
