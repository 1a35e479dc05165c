/*
 * Keeps players, their tokens and share codes, and analytics events in an SQLite database,
 * together with running counts per level and per event name. InitializeAsync has to finish first:
 * it opens the writer, brings the tables up to date, reads the share key, loads the level tally
 * and starts the save loop. Guarded saves are queued in a channel and committed in batches by that
 * loop, while plain saves, imports and events write directly; both take the same write lock.
 * Player counts and ranks are answered from the in-memory tally, which changes only after a write
 * has been committed. The other queries use connections of their own and so see committed data
 * only. Disposal closes the queue, lets the loop finish what is left and only then closes the
 * connections.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Varnok.RankingServer.Storage;

/// <summary>
/// Players and events in one SQLite file in write-ahead-log mode. Writes go through one connection, one at a
/// time; reads open pooled connections and run beside the writer. Every statement takes parameters.
/// </summary>
public sealed class SqliteRankingStore : IRankingStore
{
    /// <summary>
    /// Each statement is conditional, so the whole text runs at every open and leaves existing
    /// tables as they are; a new column therefore also needs a step of its own in InitializeAsync.
    /// A player may have no row in player_tokens, since plain saves and imports write none. The
    /// events use AUTOINCREMENT so that ids only rise, which the trimming in AddEventsAsync counts
    /// on.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            player_id    TEXT PRIMARY KEY NOT NULL,
            level_passed INTEGER NOT NULL,
            player_level INTEGER NOT NULL,
            language     TEXT NOT NULL,
            updates      INTEGER NOT NULL DEFAULT 0,
            registered   TEXT NOT NULL,
            updated      TEXT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS players_by_level ON players (level_passed);
        CREATE TABLE IF NOT EXISTS events (
            id         INTEGER PRIMARY KEY AUTOINCREMENT,
            kind       TEXT NOT NULL,
            name       TEXT NOT NULL,
            parameters TEXT NOT NULL,
            sent       TEXT NOT NULL,
            received   TEXT NOT NULL,
            trusted    INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS player_tokens (
            player_id  TEXT PRIMARY KEY NOT NULL,
            token_hash BLOB NOT NULL,
            last_rise  INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS event_counts (
            name  TEXT PRIMARY KEY NOT NULL,
            count INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS share_codes (
            player_id TEXT PRIMARY KEY NOT NULL,
            code      TEXT NOT NULL UNIQUE
        );
        CREATE TABLE IF NOT EXISTS store_keys (
            name  TEXT PRIMARY KEY NOT NULL,
            value BLOB NOT NULL
        );
        """;

    /// <summary>
    /// A player that already has a code keeps it, so the statement can be sent again for a known
    /// player without harm, as an import does.
    /// </summary>
    private const string InsertCodeSql = "INSERT OR IGNORE INTO share_codes (player_id, code) VALUES ($id, $code);";

    // Players by level, one row for each level from 0 to 1000, kept by triggers in the same statement as
    // the player write; rank and count read these 1001 rows instead of the players.
    private const string LevelCountsSchema = """
        CREATE TABLE level_counts (
            level   INTEGER PRIMARY KEY NOT NULL,
            players INTEGER NOT NULL
        );
        WITH RECURSIVE l(level) AS (SELECT 0 UNION ALL SELECT level + 1 FROM l WHERE level < 1000)
        INSERT INTO level_counts (level, players) SELECT level, 0 FROM l;
        UPDATE level_counts SET players = (SELECT COUNT(*) FROM players WHERE players.level_passed = level_counts.level);
        """;

    /// <summary>
    /// An upsert that lifts a player from level 12 to 15 takes one from row 12 and adds one to row
    /// 15; one that leaves the level alone changes neither row, because of the WHEN clause. The
    /// triggers only update, so a row for each level must exist beforehand.
    /// </summary>
    private const string LevelCountTriggers = """
        CREATE TRIGGER IF NOT EXISTS level_counts_insert AFTER INSERT ON players BEGIN
            UPDATE level_counts SET players = players + 1 WHERE level = new.level_passed;
        END;
        CREATE TRIGGER IF NOT EXISTS level_counts_update AFTER UPDATE OF level_passed ON players
        WHEN old.level_passed <> new.level_passed BEGIN
            UPDATE level_counts SET players = players - 1 WHERE level = old.level_passed;
            UPDATE level_counts SET players = players + 1 WHERE level = new.level_passed;
        END;
        CREATE TRIGGER IF NOT EXISTS level_counts_delete AFTER DELETE ON players BEGIN
            UPDATE level_counts SET players = players - 1 WHERE level = old.level_passed;
        END;
        """;

    /// <summary>Writes between two checkpoints the store asks for itself.</summary>
    public const int CheckpointEvery = 1000;

    /// <summary>
    /// Shared by the writer and the readers. Pools go by connection text, so clearing the writer's
    /// pool in DisposeAsync reaches the pooled readers too.
    /// </summary>
    private readonly string _connectionText;
    private readonly int _maxStoredEvents;
    private readonly int _maxEventNames;
    private readonly TimeProvider _clock;
    /// <summary>
    /// One permit, held for a whole write including its commit and the change to the tally. It also
    /// protects the prepared commands and the checkpoint counter, which have no locking of their
    /// own.
    /// </summary>
    private readonly SemaphoreSlim _writeLock = new(1, 1);
    private SqliteConnection? _writer;
    /// <summary>
    /// Changed only under the write lock. Each save counts as one, also within a shared commit, and
    /// a batch of events counts as one altogether.
    /// </summary>
    private int _writesSinceCheckpoint;
    private readonly LevelTally _levels = new();
    /// <summary>
    /// Unbounded, so queuing a save never waits and fails only once the channel is completed.
    /// SingleReader is a promise that the save loop alone takes items out.
    /// </summary>
    private readonly System.Threading.Channels.Channel<PendingSave> _saves =
        System.Threading.Channels.Channel.CreateUnbounded<PendingSave>(new() { SingleReader = true });
    private Task? _saveLoop;
    /// <summary>
    /// Null until the first guarded batch. The commands belong to the writer connection and have to
    /// be disposed before it.
    /// </summary>
    private (SqliteCommand Find, SqliteCommand Upsert, SqliteCommand Token, SqliteCommand Code)? _prepared;
    private ShareCodes? _codes;

    /// <summary>
    /// Opens nothing and creates no file; that is left to InitializeAsync.
    /// </summary>
    public SqliteRankingStore(string databasePath, int maxStoredEvents, TimeProvider clock, int maxEventNames = RankingDefaults.MaxEventNames)
    {
        _maxEventNames = maxEventNames;
        DatabasePath = databasePath;
        _maxStoredEvents = maxStoredEvents;
        _clock = clock;
        // The builder quotes the values, so a path holding a semicolon or an equals sign stays one
        // value.
        _connectionText = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string Kind => "sqlite";

    public string DatabasePath { get; }

    /// <summary>
    /// Throws until InitializeAsync has read the share key, as no code can be computed without it.
    /// </summary>
    public ShareCodes Codes => _codes ?? throw new InvalidOperationException("the store is not open");

    public async Task InitializeAsync(CancellationToken cancel)
    {
        var folder = Path.GetDirectoryName(DatabasePath);
        // A bare file name such as ranking.db has an empty folder part and goes into the current
        // directory, so there is nothing to create.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        _writer = new SqliteConnection(_connectionText);
        await _writer.OpenAsync(cancel);
        // The journal mode cannot be switched to WAL inside a transaction, so this runs before one
        // begins. WAL mode is remembered in the file, while the other three settings hold for this
        // connection only. With synchronous NORMAL a power cut may undo the latest commits but
        // does not corrupt the database. The size limit is 8 MiB (8 * 1024 * 1024).
        await ExecuteAsync(_writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000; PRAGMA journal_size_limit=8388608;", cancel);
        await ExecuteAsync(_writer, Schema, cancel);
        // A file from before the level counts gets them, built from its players, in one transaction.
        await using var transaction = (SqliteTransaction)await _writer.BeginTransactionAsync(cancel);
        // LevelCountsSchema has no IF NOT EXISTS because it must fill its rows exactly once, so
        // the table is looked up first. In a new file this gives 1001 rows of zero.
        await using (var exists = _writer.CreateCommand())
        {
            exists.Transaction = transaction;
            exists.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'level_counts';";
            if (Convert.ToInt64(await exists.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) == 0)
            {
                await using var build = _writer.CreateCommand();
                build.Transaction = transaction;
                build.CommandText = LevelCountsSchema;
                await build.ExecuteNonQueryAsync(cancel);
            }
        }
        await using (var columns = _writer.CreateCommand())
        {
            // Events stored before they were marked are untrusted too: the column's default.
            columns.Transaction = transaction;
            // CREATE TABLE IF NOT EXISTS does not touch an older events table, so the column is
            // looked up by name. SQLite adds a NOT NULL column to an existing table only with a
            // default that is not null.
            columns.CommandText = "SELECT COUNT(*) FROM pragma_table_info('events') WHERE name = 'trusted';";
            if (Convert.ToInt64(await columns.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) == 0)
            {
                columns.CommandText = "ALTER TABLE events ADD COLUMN trusted INTEGER NOT NULL DEFAULT 0;";
                await columns.ExecuteNonQueryAsync(cancel);
            }
        }
        await using (var triggers = _writer.CreateCommand())
        {
            triggers.Transaction = transaction;
            triggers.CommandText = LevelCountTriggers;
            await triggers.ExecuteNonQueryAsync(cancel);
        }
        // Codes must be usable before the next call, which computes codes with this key while the
        // transaction is still open.
        _codes = new ShareCodes(await ShareKeyAsync(transaction, cancel));
        await AddMissingCodesAsync(transaction, cancel);
        await transaction.CommitAsync(cancel);
        // Reads through a connection of its own, which sees the new tables only after the commit.
        await ReloadLevelsAsync(cancel);
        // Started last, so no queued save is written before the tables, the share key and the
        // tally are ready. The loop is not tied to the opening's token; it ends when DisposeAsync
        // completes the channel.
        _saveLoop = Task.Run(WriteSavesAsync, CancellationToken.None);
    }

    /// <summary>The store's share key, made the first time the file is opened.</summary>
    private async Task<byte[]> ShareKeyAsync(SqliteTransaction transaction, CancellationToken cancel)
    {
        await using var cmd = Writer().CreateCommand();
        cmd.Transaction = transaction;
        // A fresh random key is offered at each open but ignored when one is stored, and the
        // SELECT returns the stored one either way. The key must stay the same for the life of the
        // file: with another key every player's code would come out different from the one in
        // share_codes.
        cmd.CommandText = "INSERT OR IGNORE INTO store_keys (name, value) VALUES ('share', $key); SELECT value FROM store_keys WHERE name = 'share';";
        cmd.Parameters.AddWithValue("$key", ShareCodes.NewKey());
        return (byte[])(await cmd.ExecuteScalarAsync(cancel))!;
    }

    /// <summary>Players stored before the share codes get theirs.</summary>
    private async Task AddMissingCodesAsync(SqliteTransaction transaction, CancellationToken cancel)
    {
        // The ids are gathered first and the reader closed, so that share_codes is not changed
        // while the query that reads it is still running.
        var missing = new List<string>();
        await using (var find = Writer().CreateCommand())
        {
            find.Transaction = transaction;
            find.CommandText = "SELECT p.player_id FROM players p LEFT JOIN share_codes s ON s.player_id = p.player_id WHERE s.player_id IS NULL;";
            await using var reader = await find.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
            {
                missing.Add(reader.GetString(0));
            }
        }
        if (missing.Count == 0)
        {
            return;
        }
        await using var insert = Writer().CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = InsertCodeSql;
        var id = insert.Parameters.Add("$id", SqliteType.Text);
        var code = insert.Parameters.Add("$code", SqliteType.Text);
        // The two parameters are bound once and only their values change, so one command serves
        // the whole list.
        foreach (var playerId in missing)
        {
            id.Value = playerId;
            code.Value = Codes.CodeOf(playerId);
            await insert.ExecuteNonQueryAsync(cancel);
        }
    }

    /// <summary>
    /// Saves without a guard and leaves the player's token entry alone. There is no surrounding
    /// transaction, so the upsert and the code insert commit one by one; if the process stops
    /// between them, AddMissingCodesAsync supplies the code at the next open.
    /// </summary>
    public async Task<SaveResult> SavePlayerAsync(PlayerRecord player, CancellationToken cancel)
    {
        var now = Now();
        await _writeLock.WaitAsync(cancel);
        try
        {
            var writer = Writer();
            // The level before the save, needed to move the player in the tally, because the
            // upsert returns only the level after it. It stays null for a new player.
            int? kept = null;
            await using (var find = writer.CreateCommand())
            {
                find.CommandText = "SELECT level_passed FROM players WHERE player_id = $id;";
                find.Parameters.AddWithValue("$id", player.PlayerId);
                // SQLite integers arrive as long, and a missing row gives null, which does not
                // match the pattern.
                if (await find.ExecuteScalarAsync(cancel) is long level)
                {
                    kept = (int)level;
                }
            }
            var saved = await UpsertAsync(writer, null, player, now, cancel);
            if (saved.Added)
            {
                await using var code = writer.CreateCommand();
                code.CommandText = InsertCodeSql;
                code.Parameters.AddWithValue("$id", player.PlayerId);
                code.Parameters.AddWithValue("$code", Codes.CodeOf(player.PlayerId));
                await code.ExecuteNonQueryAsync(cancel);
            }
            // Follows the write, so a failed upsert leaves the tally unchanged. With 40 stored and
            // 35 sent, both the level before and the level kept are 40.
            _levels.Move(kept, saved.LevelPassed);
            await AfterWriteAsync(cancel);
            return saved;
        }
        finally
        {
            _writeLock.Release();
        }
    }

    /// <summary>
    /// Queued for the one writer, which saves whatever has queued up meanwhile in one transaction: under
    /// load many registers and updates share a commit. Each is judged against what the saves before it in
    /// the same transaction left.
    /// </summary>
    public Task<GuardedSave> SaveGuardedPlayerAsync(PlayerRecord player, PlayerGuard guard, CancellationToken cancel)
    {
        // Without RunContinuationsAsynchronously the awaiting caller could carry on inside the
        // save loop's thread while the loop still holds the write lock, holding up all other
        // writers.
        var pending = new PendingSave(player, guard, new TaskCompletionSource<GuardedSave>(TaskCreationOptions.RunContinuationsAsynchronously));
        // The channel has no bound, so this is refused only after DisposeAsync has completed it.
        if (!_saves.Writer.TryWrite(pending))
        {
            throw new InvalidOperationException("the store is closed");
        }
        return pending.Done.Task;
    }

    /// <summary>
    /// One waiting save. The save loop completes Done, with a result after the commit or with the
    /// exception that stopped the batch.
    /// </summary>
    private sealed record PendingSave(PlayerRecord Player, PlayerGuard Guard, TaskCompletionSource<GuardedSave> Done);

    /// <summary>At most this many saves share one transaction.</summary>
    private const int MaxSavesPerCommit = 256;

    /// <summary>
    /// Runs from InitializeAsync until the channel is completed and empty. The lists and the array
    /// are reused between rounds, so only the first batch.Count results belong to the current one.
    /// </summary>
    private async Task WriteSavesAsync()
    {
        var batch = new List<PendingSave>(MaxSavesPerCommit);
        var results = new GuardedSave[MaxSavesPerCommit];
        var moves = new List<(int? Before, int Now)>(MaxSavesPerCommit);
        while (await _saves.Reader.WaitToReadAsync())
        {
            // The lock is taken before the queue is read, so saves that arrive while another write
            // holds it still join this batch.
            await _writeLock.WaitAsync();
            try
            {
                batch.Clear();
                moves.Clear();
                // With 300 saves waiting, this round takes 256 and the next one the other 44.
                while (batch.Count < MaxSavesPerCommit && _saves.Reader.TryRead(out var next))
                {
                    batch.Add(next);
                }
                try
                {
                    await SaveBatchAsync(batch, results, moves);
                }
                catch (Exception e)
                {
                    // SaveBatchAsync was left without a commit and its transaction rolled back, so
                    // none of the batch is stored and each caller gets the same exception. The
                    // continue still passes through the finally block, which releases the lock,
                    // and the loop goes on with the next batch.
                    foreach (var p in batch)
                    {
                        p.Done.TrySetException(e);
                    }
                    continue;
                }
                // Levels start at 0, so above -1 means all players. The count is read before the
                // moves are applied, because the loop below adds the new players one at a time.
                var players = _levels.Above(-1);
                foreach (var (before, now) in moves)
                {
                    _levels.Move(before, now);
                }
                // Each answer carries the player count as it stood right after that save. From 100
                // players, a batch of Added, Updated, Added answers 101, 101 and 102. A refused
                // save gets the running count as well.
                for (var i = 0; i < batch.Count; i++)
                {
                    if (results[i].Outcome == SaveOutcome.Added)
                    {
                        players++;
                    }
                    batch[i].Done.TrySetResult(results[i] with { Players = players });
                }
                // AfterWriteAsync adds one itself, so together they count one for each save in the
                // batch, refused ones included.
                _writesSinceCheckpoint += batch.Count - 1;
                await AfterWriteAsync(CancellationToken.None);
            }
            finally
            {
                _writeLock.Release();
            }
        }
    }

    /// <summary>
    /// Handles the saves in queue order inside one transaction. Results are stored at the save's
    /// own index, while moves holds only the saves that were written. If anything throws before the
    /// commit, disposing the transaction undoes the whole batch.
    /// </summary>
    private async Task SaveBatchAsync(List<PendingSave> batch, GuardedSave[] results, List<(int? Before, int Now)> moves)
    {
        var writer = Writer();
        var now = Now();
        await using var transaction = (SqliteTransaction)await writer.BeginTransactionAsync();
        var (find, upsert, token, code) = PreparedSaves();
        // The commands outlive a single batch, and the provider rejects a command whose
        // transaction is not the connection's current one, so all four are handed the new one each
        // time.
        find.Transaction = upsert.Transaction = token.Transaction = code.Transaction = transaction;
        for (var i = 0; i < batch.Count; i++)
        {
            var (player, guard, _) = batch[i];
            // These defaults stand for an unknown player. For a known player without a token row
            // the level is set, but the hash stays null and the last rise 0.
            int? kept = null;
            byte[]? hash = null;
            long lastRise = 0;
            find.Parameters[0].Value = player.PlayerId;
            // Runs in the same transaction as the writes, so a second save of the same player in
            // one batch sees the level and token the first one left. The reader is closed before
            // the upsert runs.
            await using (var reader = await find.ExecuteReaderAsync())
            {
                if (await reader.ReadAsync())
                {
                    kept = reader.GetInt32(0);
                    hash = reader.IsDBNull(1) ? null : (byte[])reader.GetValue(1);
                    lastRise = reader.IsDBNull(2) ? 0 : reader.GetInt64(2);
                }
            }
            var outcome = guard.Judge(kept, hash, lastRise, player.LevelPassed);
            // Any other outcome writes nothing and records no move; its answer carries an empty
            // save result.
            if (outcome is not (SaveOutcome.Added or SaveOutcome.Updated))
            {
                results[i] = new GuardedSave(outcome, default);
                continue;
            }
            upsert.Parameters[0].Value = player.PlayerId;
            upsert.Parameters[1].Value = player.LevelPassed;
            upsert.Parameters[2].Value = player.PlayerLevel;
            upsert.Parameters[3].Value = player.Language;
            upsert.Parameters[4].Value = now;
            SaveResult saved;
            await using (var reader = await upsert.ExecuteReaderAsync())
            {
                await reader.ReadAsync();
                // The second returned column is updates: 0 right after an insert and at least 1
                // after a conflict, so 0 means the player is new.
                saved = new SaveResult(reader.GetInt64(1) == 0, reader.GetInt32(0));
                while (await reader.ReadAsync())
                {
                }
            }
            token.Parameters[0].Value = player.PlayerId;
            token.Parameters[1].Value = guard.NewTokenHash;
            // Worked out from the level and last rise read before the upsert, not from the level
            // just saved.
            token.Parameters[2].Value = guard.LastRiseAfter(kept, lastRise, player.LevelPassed);
            await token.ExecuteNonQueryAsync();
            if (saved.Added)
            {
                code.Parameters[0].Value = player.PlayerId;
                code.Parameters[1].Value = Codes.CodeOf(player.PlayerId);
                await code.ExecuteNonQueryAsync();
            }
            results[i] = new GuardedSave(outcome, saved);
            // Only noted here. The caller applies the moves to the tally after the commit, so a
            // rollback cannot leave it ahead of the file.
            moves.Add((kept, saved.LevelPassed));
        }
        await transaction.CommitAsync();
    }

    /// <summary>The writer's four statements of a guarded save, prepared once and kept.</summary>
    private (SqliteCommand Find, SqliteCommand Upsert, SqliteCommand Token, SqliteCommand Code) PreparedSaves()
    {
        // Called only with the write lock held, so two callers cannot build or fill the commands
        // at the same time.
        if (_prepared is { } kept)
        {
            return kept;
        }
        var writer = Writer();
        var find = writer.CreateCommand();
        // The left join still returns a row for a player without a token, with nulls in the last
        // two columns; no row at all means the player is unknown.
        find.CommandText = """
            SELECT p.level_passed, t.token_hash, t.last_rise FROM players p
            LEFT JOIN player_tokens t ON t.player_id = p.player_id WHERE p.player_id = $id;
            """;
        find.Parameters.Add("$id", SqliteType.Text);
        var upsert = writer.CreateCommand();
        upsert.CommandText = UpsertSql;
        // SaveBatchAsync sets the values by position, so the order in which parameters are added
        // here and below must match the indexes used there.
        upsert.Parameters.Add("$id", SqliteType.Text);
        upsert.Parameters.Add("$level", SqliteType.Integer);
        upsert.Parameters.Add("$playerLevel", SqliteType.Integer);
        upsert.Parameters.Add("$language", SqliteType.Text);
        upsert.Parameters.Add("$now", SqliteType.Text);
        var token = writer.CreateCommand();
        // On conflict only last_rise changes, so the hash stored first stays. The new hash that
        // each save passes along takes effect only for a player without a token row.
        token.CommandText = """
            INSERT INTO player_tokens (player_id, token_hash, last_rise) VALUES ($id, $hash, $rise)
            ON CONFLICT (player_id) DO UPDATE SET last_rise = excluded.last_rise;
            """;
        token.Parameters.Add("$id", SqliteType.Text);
        token.Parameters.Add("$hash", SqliteType.Blob);
        token.Parameters.Add("$rise", SqliteType.Integer);
        var code = writer.CreateCommand();
        code.CommandText = InsertCodeSql;
        code.Parameters.Add("$id", SqliteType.Text);
        code.Parameters.Add("$code", SqliteType.Text);
        _prepared = (find, upsert, token, code);
        return _prepared.Value;
    }

    /// <summary>
    /// Takes the given records as they are, in one transaction: either all of them are stored or
    /// none. Token entries are not touched.
    /// </summary>
    public async Task ImportPlayersAsync(IReadOnlyList<PlayerRecord> players, CancellationToken cancel)
    {
        var now = Now();
        await _writeLock.WaitAsync(cancel);
        try
        {
            var writer = Writer();
            await using var transaction = (SqliteTransaction)await writer.BeginTransactionAsync(cancel);
            await using var insert = writer.CreateCommand();
            insert.Transaction = transaction;
            // Unlike a save, this replaces the row outright: a lower level overwrites a higher
            // one, the update count returns to 0 and the registration time becomes now.
            insert.CommandText = """
                INSERT OR REPLACE INTO players (player_id, level_passed, player_level, language, updates, registered, updated)
                VALUES ($id, $level, $playerLevel, $language, 0, $now, $now);
                """;
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            var level = insert.Parameters.Add("$level", SqliteType.Integer);
            var playerLevel = insert.Parameters.Add("$playerLevel", SqliteType.Integer);
            var language = insert.Parameters.Add("$language", SqliteType.Text);
            insert.Parameters.AddWithValue("$now", now);
            // Compiles the statement once, after its parameters are declared, so that the loop
            // only changes values.
            insert.Prepare();
            await using var code = writer.CreateCommand();
            code.Transaction = transaction;
            code.CommandText = InsertCodeSql;
            var codeId = code.Parameters.Add("$id", SqliteType.Text);
            var codeText = code.Parameters.Add("$code", SqliteType.Text);
            code.Prepare();
            foreach (var p in players)
            {
                id.Value = p.PlayerId;
                level.Value = p.LevelPassed;
                playerLevel.Value = p.PlayerLevel;
                language.Value = p.Language;
                await insert.ExecuteNonQueryAsync(cancel);
                codeId.Value = p.PlayerId;
                codeText.Value = Codes.CodeOf(p.PlayerId);
                await code.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
            await ReloadLevelsAsync(cancel);
            // A large import leaves a long log. This copies it into the database and cuts the log
            // file to nothing, and it has to come after the commit because a checkpoint cannot run
            // inside an open write transaction.
            await ExecuteAsync(writer, "PRAGMA wal_checkpoint(TRUNCATE);", cancel);
        }
        finally
        {
            _writeLock.Release();
        }
    }

    /// <summary>
    /// With level 40 stored, a save of level 35 in a new language keeps 40 and takes the language.
    /// The registration time stays that of the first insert. Both save paths read the returned
    /// columns by position and take updates = 0 as the sign of a new player, so neither the order
    /// nor the starting 0 can change alone.
    /// </summary>
    private const string UpsertSql = """
        INSERT INTO players (player_id, level_passed, player_level, language, updates, registered, updated)
        VALUES ($id, $level, $playerLevel, $language, 0, $now, $now)
        ON CONFLICT (player_id) DO UPDATE SET
            level_passed = max(level_passed, excluded.level_passed),
            player_level = excluded.player_level,
            language = excluded.language,
            updates = updates + 1,
            updated = excluded.updated
        RETURNING level_passed, updates;
        """;

    /// <summary>
    /// With a null transaction the statement commits by itself. The caller must hold the write
    /// lock.
    /// </summary>
    private static async Task<SaveResult> UpsertAsync(SqliteConnection writer, SqliteTransaction? transaction, PlayerRecord player, string now, CancellationToken cancel)
    {
        await using var cmd = writer.CreateCommand();
        cmd.Transaction = transaction;
        cmd.CommandText = UpsertSql;
        cmd.Parameters.AddWithValue("$id", player.PlayerId);
        cmd.Parameters.AddWithValue("$level", player.LevelPassed);
        cmd.Parameters.AddWithValue("$playerLevel", player.PlayerLevel);
        cmd.Parameters.AddWithValue("$language", player.Language);
        cmd.Parameters.AddWithValue("$now", now);
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        await reader.ReadAsync(cancel);
        var saved = new SaveResult(reader.GetInt64(1) == 0, reader.GetInt32(0));
        // The statement ends (and its transaction commits, with the automatic checkpoint) only once it
        // has been stepped past its last row.
        while (await reader.ReadAsync(cancel))
        {
        }
        return saved;
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel)
    {
        await using var connection = await OpenReaderAsync(cancel);
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT level_passed, player_level, language FROM players WHERE player_id = $id;";
        cmd.Parameters.AddWithValue("$id", playerId);
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new PlayerRecord(playerId, reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2));
    }

    public async Task<IReadOnlyList<PlayerRecord>> TopPlayersAsync(int n, CancellationToken cancel)
    {
        await using var connection = await OpenReaderAsync(cancel);
        await using var cmd = connection.CreateCommand();
        // Equal levels are ordered by id, descending, so the list is the same at each call; a
        // Redis sorted set read from the top breaks ties the same way.
        cmd.CommandText = "SELECT player_id, level_passed, player_level, language FROM players ORDER BY level_passed DESC, player_id DESC LIMIT $n;";
        cmd.Parameters.AddWithValue("$n", n);
        // n is also the starting capacity, so a negative value throws; 0 gives an empty list.
        var top = new List<PlayerRecord>(n);
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            top.Add(new PlayerRecord(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3)));
        }
        return top;
    }

    public async Task<string?> FindShareCodeAsync(string code, CancellationToken cancel)
    {
        await using var connection = await OpenReaderAsync(cancel);
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT player_id FROM share_codes WHERE code = $code;";
        cmd.Parameters.AddWithValue("$code", code);
        // No matching row gives null, and the UNIQUE constraint on code rules out a second match.
        return await cmd.ExecuteScalarAsync(cancel) as string;
    }

    // The count and the ranks read the copy of level_counts this store keeps in memory: it is the only
    // writer of its file, and it moves the copy after each commit.
    public Task<long> CountPlayersAsync(CancellationToken cancel) => Task.FromResult(_levels.Above(-1));

    public Task<long> CountPlayersAboveAsync(int levelPassed, CancellationToken cancel) => Task.FromResult(_levels.Above(levelPassed));

    /// <summary>
    /// Replaces the whole tally from level_counts. Call it only after a commit, since the reading
    /// connection does not see the writer's open transaction.
    /// </summary>
    private async Task ReloadLevelsAsync(CancellationToken cancel) => _levels.Load(await CountPlayersByLevelAsync(cancel));

    public async Task<long[]> CountPlayersByLevelAsync(CancellationToken cancel)
    {
        await using var connection = await OpenReaderAsync(cancel);
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT level, players FROM level_counts;";
        var counts = new long[LevelCounts.Levels];
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            // The level is the array index, so the array must reach as far as the table's highest
            // level, 1000.
            counts[reader.GetInt32(0)] = reader.GetInt64(1);
        }
        return counts;
    }

    /// <summary>
    /// All or nothing: a batch that would take the distinct names past the limit returns false and
    /// stores no event.
    /// </summary>
    public async Task<bool> AddEventsAsync(IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel)
    {
        var now = Now();
        await _writeLock.WaitAsync(cancel);
        try
        {
            var writer = Writer();
            await using var transaction = (SqliteTransaction)await writer.BeginTransactionAsync(cancel);
            // A name that occurs several times in the batch is looked up and counted once.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in events)
            {
                names.Add(e.Name);
            }
            // Starts at the names already stored and grows by one for each name not yet among
            // them. With 255 stored and a limit of 256, one new name is accepted and two are
            // refused; a batch of known names adds nothing.
            long counted;
            await using (var known = writer.CreateCommand())
            {
                known.Transaction = transaction;
                known.CommandText = "SELECT COUNT(*) FROM event_counts;";
                counted = Convert.ToInt64(await known.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
                // The same command gets a new text and is then run once for each distinct name.
                known.CommandText = "SELECT COUNT(*) FROM event_counts WHERE name = $name;";
                var name = known.Parameters.Add("$name", SqliteType.Text);
                foreach (var n in names)
                {
                    name.Value = n;
                    if (Convert.ToInt64(await known.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) == 0)
                    {
                        counted++;
                    }
                }
            }
            if (counted > _maxEventNames)
            {
                return false;
            }
            foreach (var e in events)
            {
                await using var insert = writer.CreateCommand();
                insert.Transaction = transaction;
                // The event and its count are written together. The count is not lowered when old
                // events are trimmed, so it covers events no longer in the table.
                insert.CommandText = """
                    INSERT INTO events (kind, name, parameters, sent, received, trusted) VALUES ($kind, $name, $parameters, $sent, $now, 0);
                    INSERT INTO event_counts (name, count) VALUES ($name, 1) ON CONFLICT (name) DO UPDATE SET count = count + 1;
                    """;
                insert.Parameters.AddWithValue("$kind", e.Kind);
                insert.Parameters.AddWithValue("$name", e.Name);
                insert.Parameters.AddWithValue("$parameters", JsonSerializer.Serialize(e.Parameters));
                insert.Parameters.AddWithValue("$sent", e.Time);
                insert.Parameters.AddWithValue("$now", now);
                await insert.ExecuteNonQueryAsync(cancel);
            }
            await using (var trim = writer.CreateCommand())
            {
                trim.Transaction = transaction;
                // With a highest id of 1500 and 1000 to keep, ids up to 500 go and 501 to 1500
                // stay. On an empty table max(id) is null, the comparison is never true and
                // nothing is deleted.
                trim.CommandText = "DELETE FROM events WHERE id <= (SELECT max(id) FROM events) - $keep;";
                trim.Parameters.AddWithValue("$keep", _maxStoredEvents);
                await trim.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
            await AfterWriteAsync(cancel);
            return true;
        }
        finally
        {
            _writeLock.Release();
        }
    }

    public async Task<IReadOnlyList<StoredEvent>> ReadStoredEventsAsync(int newest, CancellationToken cancel)
    {
        await using var connection = await OpenReaderAsync(cancel);
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT kind, name, parameters, sent, trusted FROM events ORDER BY id DESC LIMIT $n;";
        // Newest first by id. A limit of 0 returns nothing, and SQLite reads a negative limit as
        // no limit.
        cmd.Parameters.AddWithValue("$n", newest);
        var stored = new List<StoredEvent>();
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            // Reads back the JSON object AddEventsAsync wrote; a stored JSON null becomes an empty
            // dictionary.
            var parameters = JsonSerializer.Deserialize<Dictionary<string, string>>(reader.GetString(2)) ?? [];
            stored.Add(new StoredEvent(new AnalyticsEvent(reader.GetString(0), reader.GetString(1), parameters, reader.GetString(3)), reader.GetInt64(4) != 0));
        }
        return stored;
    }

    public async Task<IReadOnlyDictionary<string, long>> CountEventsAsync(CancellationToken cancel)
    {
        await using var connection = await OpenReaderAsync(cancel);
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name, count FROM event_counts;";
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            counts[reader.GetString(0)] = reader.GetInt64(1);
        }
        return counts;
    }

    public Task<long> CountStoredEventsAsync(CancellationToken cancel) =>
        ScalarAsync("SELECT COUNT(*) FROM events;", null, cancel);

    public async ValueTask DisposeAsync()
    {
        // From here on new guarded saves are refused, while those already queued remain readable.
        _saves.Writer.TryComplete();
        if (_saveLoop != null)
        {
            // The loop still needs the writer, the prepared commands and the lock for the
            // remaining saves, so nothing is released before it has ended.
            await _saveLoop;
        }
        if (_prepared is { } prepared)
        {
            prepared.Find.Dispose();
            prepared.Upsert.Dispose();
            prepared.Token.Dispose();
            prepared.Code.Dispose();
            _prepared = null;
        }
        if (_writer != null)
        {
            // Pooled readers would keep the file open (and its WAL beside it) after the store is gone.
            SqliteConnection.ClearPool(_writer);
            await _writer.DisposeAsync();
            _writer = null;
        }
        _writeLock.Dispose();
    }

    /// <summary>
    /// Every <see cref="CheckpointEvery"/> writes, a passive checkpoint: it copies what it can into the
    /// database without waiting for readers, so that the log starts over even when the automatic one
    /// found a reader in the way; past the journal size limit the log file is cut back.
    /// </summary>
    private async Task AfterWriteAsync(CancellationToken cancel)
    {
        // The caller holds the write lock. From 998, a batch of five saves adds 4 in the loop and
        // 1 here, giving 1003, so a checkpoint runs; a count may pass the threshold without
        // hitting it exactly, hence the comparison by order.
        if (++_writesSinceCheckpoint < CheckpointEvery)
        {
            return;
        }
        // Reset before the checkpoint runs, so that a failed one is not repeated at the very next
        // write.
        _writesSinceCheckpoint = 0;
        await ExecuteAsync(Writer(), "PRAGMA wal_checkpoint(PASSIVE);", cancel);
    }

    private SqliteConnection Writer() => _writer ?? throw new InvalidOperationException("the store is not open");

    private async Task<SqliteConnection> OpenReaderAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionText);
        await connection.OpenAsync(cancel);
        return connection;
    }

    private async Task<long> ScalarAsync(string sql, int? level, CancellationToken cancel)
    {
        await using var connection = await OpenReaderAsync(cancel);
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        if (level is int l)
        {
            cmd.Parameters.AddWithValue("$level", l);
        }
        // A query without rows gives null, which converts to 0.
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task ExecuteAsync(SqliteConnection connection, string sql, CancellationToken cancel)
    {
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        await cmd.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// UTC in the round-trip format has a fixed width, so the stored texts sort in order of time.
    /// </summary>
    private string Now() => _clock.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture);
}
