#!/bin/sh
# The world selection screen's first start, whose first frame writes the unlock grant (135 keys): its frame times
# with the store free, with another program holding the store's write lock for the whole run, and the syncs of a
# whole run under strace. Each run starts from a store made by a start at the splash, so the grant is all new.
# Usage: tools/store/held-lock-frames.sh   (after dotnet build)
set -eu
here=$(cd "$(dirname "$0")/../.." && pwd)
game="$here/src/Tumblon/bin/Debug/net10.0/Tumblon.dll"
data=""
trap 'rm -rf "$data"' EXIT
fresh() {
    rm -rf "$data"
    data=$(mktemp -d)
    dotnet "$game" --headless --no-ads --frames 5 --data-dir "$data" >/dev/null 2>&1
}
world() { dotnet "$game" --headless --no-ads --scene MAINMENU_WORLDSELECTION --frames 240 --data-dir "$data" --stats "$data/frames.csv" >/dev/null 2>&1; }
longest() { tail -n +2 "$data/frames.csv" | sort -t, -k2 -g | tail -n 3 | awk -F, '{ printf "frame %s %s ms; ", $1, $2 }'; }

fresh
world
echo "store free, longest frames: $(longest)"

fresh
python3 - "$data/store.db" <<'PY' &
import sqlite3, sys, time
db = sqlite3.connect(sys.argv[1], isolation_level=None, timeout=30)
db.execute("BEGIN IMMEDIATE")
db.execute("INSERT INTO entries VALUES ('held', 1) ON CONFLICT(key) DO UPDATE SET value = 1")
time.sleep(20)
db.execute("ROLLBACK")
PY
holder=$!
sleep 1
world
echo "write lock held elsewhere, longest frames: $(longest)"
echo "  $(grep -c 'could not save' "$data/log.txt") warning(s) of held keys; journal at exit: $(ls "$data" | grep -c journal || true) file(s)"
wait "$holder"
dotnet "$game" --headless --no-ads --frames 5 --data-dir "$data" >/dev/null 2>&1
echo "  after the lock is released, the next start has level36 = $(python3 -c "import sqlite3,sys; print(sqlite3.connect(sys.argv[1]).execute(\"select value from entries where key='level36'\").fetchone())" "$data/store.db")"

fresh
strace -f -qq -e trace=fsync,fdatasync -o "$data/syncs" dotnet "$game" --headless --no-ads --scene MAINMENU_WORLDSELECTION --frames 240 --data-dir "$data" >/dev/null 2>&1
echo "syncs of a whole run (open, backup, the grant, exit): $(grep -c 'sync(' "$data/syncs")"
