using Npgsql;

namespace Velmy.Backend.Postgres.Tests;

public sealed class PgAddressTests
{
    [Theory]
    [InlineData("postgres://velmy:s%40cret@db.local:5433/game?Pooling=false", "db.local", 5433, "game", "velmy", "s@cret")]
    [InlineData("postgresql://velmy@127.0.0.1/game", "127.0.0.1", 5432, "game", "velmy", null)]
    [InlineData("Host=10.1.2.3;Port=6000;Database=game;Username=velmy;Password=hunter22", "10.1.2.3", 6000, "game", "velmy", "hunter22")]
    public void An_address_or_a_connection_string_names_the_database_and_its_password_never_shows(string setting, string host, int port, string database,
        string user, string? password)
    {
        var parsed = new NpgsqlConnectionStringBuilder(PgAddress.ToConnectionString(setting));

        Assert.True(PgAddress.IsPostgres(setting));
        Assert.Equal((host, port, database, user, password), (parsed.Host, parsed.Port, parsed.Database, parsed.Username, parsed.Password));
        Assert.Equal($"postgres://{host}:{port}/{database}", PgAddress.Redacted(setting));
    }

    [Theory]
    [InlineData("backend.db")]
    [InlineData("/srv/velmy/postgres.db")]
    public void A_file_path_is_a_sqlite_database(string setting) => Assert.False(PgAddress.IsPostgres(setting));
}
