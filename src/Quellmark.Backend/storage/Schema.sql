-- Times are UTC, in milliseconds since 1970. Secrets are stored only as hashes.
-- The same statements serve SQLite and PostgreSQL, which gives each table without a sequence of its own a rowid.

CREATE TABLE IF NOT EXISTS accounts (
  id TEXT PRIMARY KEY,
  nickname TEXT COLLATE NOCASE UNIQUE,
  device_user TEXT UNIQUE,
  login TEXT UNIQUE,
  password_salt BLOB,
  password_hash BLOB,
  block_reason TEXT,
  push_token TEXT
);
-- How each nickname looks, so that no two look alike.
CREATE TABLE IF NOT EXISTS nickname_skeletons (
  skeleton TEXT PRIMARY KEY,
  account TEXT NOT NULL UNIQUE REFERENCES accounts
);
CREATE TABLE IF NOT EXISTS sessions (
  token_hash TEXT PRIMARY KEY,
  account TEXT NOT NULL REFERENCES accounts,
  expires_at INTEGER NOT NULL
);
CREATE INDEX IF NOT EXISTS sessions_by_expiry ON sessions (expires_at);
CREATE INDEX IF NOT EXISTS sessions_by_account ON sessions (account);
CREATE TABLE IF NOT EXISTS used_id_tokens (nonce TEXT PRIMARY KEY, expires_at INTEGER NOT NULL);

CREATE TABLE IF NOT EXISTS game_tables (
  name TEXT PRIMARY KEY,
  access TEXT NOT NULL,
  active BOOLEAN NOT NULL DEFAULT TRUE
);
CREATE TABLE IF NOT EXISTS game_rows (
  sequence INTEGER PRIMARY KEY,
  id TEXT NOT NULL UNIQUE,
  table_name TEXT NOT NULL REFERENCES game_tables,
  owner TEXT NOT NULL, -- empty for the operator's rows
  updated_at INTEGER NOT NULL,
  columns BLOB NOT NULL
);
CREATE INDEX IF NOT EXISTS game_rows_by_owner ON game_rows (table_name, owner);

CREATE TABLE IF NOT EXISTS saved_games (
  account TEXT NOT NULL REFERENCES accounts,
  name TEXT NOT NULL,
  data BLOB NOT NULL,
  PRIMARY KEY (account, name)
);

CREATE TABLE IF NOT EXISTS rankings (id TEXT PRIMARY KEY, table_name TEXT NOT NULL REFERENCES game_tables);
CREATE TABLE IF NOT EXISTS scores (
  sequence INTEGER PRIMARY KEY, -- the order in which the scores were reached
  ranking TEXT NOT NULL REFERENCES rankings,
  account TEXT NOT NULL REFERENCES accounts,
  score INTEGER NOT NULL,
  UNIQUE (ranking, account)
);
CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (ranking, score DESC);

CREATE TABLE IF NOT EXISTS guilds (
  id TEXT PRIMARY KEY,
  name TEXT COLLATE NOCASE NOT NULL UNIQUE,
  goods BLOB NOT NULL,
  extra_values BLOB NOT NULL,
  immediate_registration BOOLEAN NOT NULL
);
CREATE TABLE IF NOT EXISTS guild_members (
  account TEXT PRIMARY KEY REFERENCES accounts,
  guild TEXT NOT NULL REFERENCES guilds,
  position INTEGER NOT NULL
);
CREATE INDEX IF NOT EXISTS guild_members_by_guild ON guild_members (guild);
CREATE TABLE IF NOT EXISTS guild_applications (
  guild TEXT NOT NULL REFERENCES guilds ON DELETE CASCADE,
  account TEXT NOT NULL REFERENCES accounts,
  PRIMARY KEY (guild, account)
);

CREATE TABLE IF NOT EXISTS friendships (
  asker TEXT NOT NULL REFERENCES accounts,
  asked TEXT NOT NULL REFERENCES accounts,
  accepted BOOLEAN NOT NULL,
  created_at INTEGER NOT NULL,
  PRIMARY KEY (asker, asked)
);
CREATE INDEX IF NOT EXISTS friendships_by_asked ON friendships (asked);

CREATE TABLE IF NOT EXISTS mail (
  id TEXT PRIMARY KEY,
  addressee TEXT NOT NULL REFERENCES accounts,
  kind INTEGER NOT NULL,
  title TEXT NOT NULL,
  content TEXT NOT NULL,
  expires_at INTEGER NOT NULL,
  item_name TEXT NOT NULL,
  item_count INTEGER NOT NULL
);
CREATE INDEX IF NOT EXISTS mail_by_addressee ON mail (addressee);

-- What game servers may give a player, named by the account hash of its game login: the items of its claimed mail,
-- and when it last had its time reward and the day (days since 0001-01-01, UTC) of its last daily reward.
CREATE TABLE IF NOT EXISTS rewards_due (
  id TEXT PRIMARY KEY,
  player TEXT NOT NULL,
  item_name TEXT NOT NULL,
  item_count INTEGER NOT NULL
);
CREATE INDEX IF NOT EXISTS rewards_due_by_player ON rewards_due (player);
CREATE TABLE IF NOT EXISTS game_logins (login TEXT PRIMARY KEY, account TEXT NOT NULL REFERENCES accounts);
CREATE TABLE IF NOT EXISTS rewards_given (
  player TEXT PRIMARY KEY,
  time_reward_at INTEGER,
  daily_reward_day INTEGER
);

CREATE TABLE IF NOT EXISTS chat_channels (id TEXT PRIMARY KEY, channel_group TEXT NOT NULL, capacity INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS chat_blocks (
  blocked TEXT NOT NULL REFERENCES accounts,
  blocker TEXT NOT NULL REFERENCES accounts,
  PRIMARY KEY (blocked, blocker)
);
CREATE INDEX IF NOT EXISTS chat_blocks_by_blocker ON chat_blocks (blocker);

-- How an operator's command, which is a process of its own, reaches the players of the running service.
CREATE TABLE IF NOT EXISTS announcements (sequence INTEGER PRIMARY KEY, event BLOB NOT NULL);

CREATE TABLE IF NOT EXISTS notices (title TEXT NOT NULL, content TEXT NOT NULL);
CREATE TABLE IF NOT EXISTS logs (
  account TEXT NOT NULL REFERENCES accounts,
  type TEXT NOT NULL,
  columns BLOB NOT NULL,
  created_at INTEGER NOT NULL
);
CREATE TABLE IF NOT EXISTS reports (
  reporter TEXT NOT NULL REFERENCES accounts,
  reported TEXT REFERENCES accounts, -- null for a support inquiry
  reason TEXT NOT NULL,
  detail TEXT NOT NULL,
  created_at INTEGER NOT NULL
);
CREATE TABLE IF NOT EXISTS inquiry_tickets (
  account TEXT PRIMARY KEY REFERENCES accounts,
  ticket_hash TEXT NOT NULL UNIQUE,
  expires_at INTEGER NOT NULL
);

-- Who is online. Every instance of the service holds the event streams of some sessions, and sends to the others'
-- through the event bus. An instance that has not been seen for a while has stopped, and its streams are cleared.
CREATE TABLE IF NOT EXISTS instances (id TEXT PRIMARY KEY, seen_at INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS listeners (
  session TEXT PRIMARY KEY, -- the token's hash
  account TEXT NOT NULL,
  stream TEXT NOT NULL UNIQUE,
  instance TEXT NOT NULL
);
CREATE INDEX IF NOT EXISTS listeners_by_account ON listeners (account);
CREATE INDEX IF NOT EXISTS listeners_by_instance ON listeners (instance);

-- A listening session's place in one channel of each kind, and the channels' latest lines.
CREATE TABLE IF NOT EXISTS chat_seats (
  session TEXT NOT NULL,
  kind INTEGER NOT NULL,
  channel TEXT NOT NULL,
  account TEXT NOT NULL,
  nickname TEXT NOT NULL,
  PRIMARY KEY (session, kind)
);
CREATE INDEX IF NOT EXISTS chat_seats_by_channel ON chat_seats (channel);
CREATE TABLE IF NOT EXISTS chat_lines (
  sequence INTEGER PRIMARY KEY,
  channel TEXT NOT NULL,
  sender TEXT NOT NULL,
  line BLOB NOT NULL
);
CREATE INDEX IF NOT EXISTS chat_lines_by_channel ON chat_lines (channel, sequence);
-- How much a seat has said lately. Apart from the seats, which every line's sending reads, so that lines said at
-- once in one channel do not get in each other's way.
CREATE TABLE IF NOT EXISTS chat_voices (
  session TEXT NOT NULL,
  kind INTEGER NOT NULL,
  last_message TEXT NOT NULL,
  last_said_at INTEGER NOT NULL,
  repeats INTEGER NOT NULL,
  window_start INTEGER NOT NULL,
  lines INTEGER NOT NULL,
  PRIMARY KEY (session, kind)
);

-- What each account keeps here, in bytes, against its quota. Counted from the stored rows when first needed.
CREATE TABLE IF NOT EXISTS storage_use (account TEXT PRIMARY KEY, bytes INTEGER NOT NULL);
