#!/usr/bin/env bash
# Installs the packages packaging/build.sh made, as a player's and an operator's Debian machine would,
# and checks them: the installed game plays a level with the automatic player and draws it; the
# installed score server, started as its unit starts it (its user, its settings file), answers, checks
# signatures with the salt from that file and keeps its database in its data folder; reinstalling keeps
# the settings and the data; removing leaves only them, and purging leaves nothing. Run as root (CI).
# Needs curl and strace, and xvfb with xauth when DISPLAY is unset.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
version=$(dotnet msbuild src/Vortelle.Desktop/Vortelle.Desktop.csproj -getProperty:Version)
game_deb=$root/dist/vortelle-pop-2_${version}_amd64.deb
server_deb=$root/dist/vortelle-server_${version}_amd64.deb
work=$(mktemp -d)
server_pid=
cleanup() {
  [[ -n $server_pid ]] && kill "$server_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
export DEBIAN_FRONTEND=noninteractive
fail() { echo "check-installed: $*" >&2; exit 1; }
files() { dotnet "$root/tools/PackageFiles/bin/Release/net10.0/PackageFiles.dll" "$@"; }
in_display() { if [[ -n ${DISPLAY:-} ]]; then "$@"; else xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; fi; }

# Everything a package may put on the machine, outside the caches, the package manager's own books and
# the files of a database cluster that may be running beside the check.
snapshot() {
  find /etc /usr /lib /var /opt /srv \( -path /var/cache -o -path /var/log -o -path /var/tmp \
    -o -path /var/lib/apt -o -path /var/lib/dpkg -o -path /usr/share/dotnet -o -path /var/lib/postgresql \) \
    -prune -o -print 2>/dev/null |
    # The desktop's and the icon theme's indexes are remade by their triggers, whoever changes them.
    grep -v -e '/mimeinfo\.cache$' -e '/icon-theme\.cache$' | sort
}

# purge PACKAGE...: purges those the package manager still knows (removed with their settings kept).
purge() {
  for pkg in "$@"; do
    if dpkg-query -W "$pkg" >/dev/null 2>&1; then apt-get purge -y -qq "$pkg" >/dev/null; fi
  done
}
# The check starts from a machine without the packages or their kept data (a run before this one may
# have left them).
purge vortelle-pop-2 vortelle-server

# What the packages need comes first, so that what is left after removing them is theirs alone.
needs=$(for deb in "$game_deb" "$server_deb"; do dpkg-deb -f "$deb" Pre-Depends Depends Recommends; done |
  sed 's/^[A-Za-z-]*: //' | tr ',' '\n' | sed 's/|.*//; s/(.*)//; s/ //g' | grep -v '^$' | sort -u)
# shellcheck disable=SC2086 # one word per package
apt-get install -y -qq --no-install-recommends $needs >/dev/null
snapshot > "$work/before"

echo "== installing $(basename "$game_deb") and $(basename "$server_deb")"
apt-get install -y -qq "$game_deb" "$server_deb" >/dev/null

echo "== the game, as the menu starts it"
desktop=/usr/share/applications/games.vortelle.pop2.desktop
[[ -f $desktop ]] || fail "no desktop entry"
grep -qx 'MimeType=x-scheme-handler/vortelle-pop-2;' "$desktop" || fail "the desktop entry does not take vortelle-pop-2:// links"
for size in 48 64 128 256 512; do
  [[ -f /usr/share/icons/hicolor/${size}x${size}/apps/vortelle-pop-2.png ]] || fail "no $size px icon"
done
# The desktop runs Exec with the player's PATH (which has /usr/games); from the menu %u is empty.
exec_line=$(sed -n 's/^Exec=//p' "$desktop")
read -r -a command <<<"${exec_line/\%u/}"
player_home=$work/home
mkdir -p "$player_home"
player=(env -u XDG_DATA_HOME HOME="$player_home" PATH=/usr/local/bin:/usr/bin:/bin:/usr/games)
shot=$work/installed-level.png
in_display "${player[@]}" "${command[@]}" --level 3 --autoplay --seed 1 --frames 420 --screenshot "$shot" 2>"$work/game.err" ||
  { cat "$work/game.err" >&2; fail "the installed game did not play its level"; }
files check-screenshot "$shot"
log=$player_home/.local/share/vortelle-pop-2/vortelle-pop-2.log
grep -o 'ready in [0-9]* ms' "$log" || fail "the game's log has no first frame"
# A link from the score server reaches the game as the desktop passes it: on its own.
"${player[@]}" "${command[0]}" 'vortelle-pop-2://open?request_ids=7' --headless --frames 30 2>"$work/link.err" ||
  { cat "$work/link.err" >&2; fail "the installed game refused a vortelle-pop-2:// link"; }

echo "== the server, as its unit starts it"
unit=/lib/systemd/system/vortelle-server.service
systemd-analyze verify "$unit"
unit_value() { sed -n "s/^$1=//p" "$unit"; }
user=$(unit_value User)
group=$(unit_value Group)
env_file=$(unit_value EnvironmentFile)
getent passwd "$user" >/dev/null || fail "no user $user"
[[ $(stat -c '%a %U %G' "$env_file") == "640 root $group" ]] || fail "$env_file is $(stat -c '%a %U %G' "$env_file")"
# The operator sets the salt, and here a port of the machine's own.
salt=$(head -c 200 /dev/urandom | base64 -w0 | tr -dc 'A-Za-z0-9')
salt=${salt:0:47}
port=$((20000 + RANDOM % 20000))
sed -i -e "s/^VORTELLE_SALT=.*/VORTELLE_SALT=$salt/" -e "s|^VORTELLE_URLS=.*|VORTELLE_URLS=http://127.0.0.1:$port|" "$env_file"
# systemd's environment for the service: its own variables, then the settings file's lines.
mapfile -t service_env < <(
  printf '%s\n' "HOME=$(getent passwd "$user" | cut -d: -f6)" "USER=$user" "LOGNAME=$user" \
    "PATH=/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin"
  unit_value Environment
  grep -E '^[A-Za-z_][A-Za-z0-9_]*=' "$env_file")
as_service() { (cd / && exec setpriv --reuid="$user" --regid="$group" --init-groups --no-new-privs env -i "${service_env[@]}" "$@"); }
read -r -a exec_start <<<"$(unit_value ExecStart)"
# systemd would stop the service at a system call its filter refuses, which no run here shows: the
# server runs traced, and the calls it made are held against the unit's filter below.
trace=$work/trace
chmod 0711 "$work"
install -d -o "$user" "$trace"
tracer=()
if strace -f -qq -o /dev/null true 2>/dev/null; then tracer=(strace -f -qq -o "$trace/calls"); fi
as_service "${tracer[@]}" "${exec_start[@]}" >"$work/server.log" 2>&1 &
server_pid=$!
address=http://127.0.0.1:$port
for _ in $(seq 1800); do
  curl -fsS "$address/v1/FacebookGetScore.php?db=ci&board=level_1&id%5B%5D=1" >/dev/null 2>&1 && break
  kill -0 "$server_pid" 2>/dev/null || { cat "$work/server.log" >&2; fail "the server stopped"; }
  sleep 0.1
done
# A player signs up (with the game's own icon as the picture) and writes a signed score.
picture=$(base64 -w0 /usr/share/icons/hicolor/128x128/apps/vortelle-pop-2.png)
answer=$(curl -fsS -H 'Content-Type: application/json' \
  -d "{\"name\":\"ci player\",\"password\":\"packaged-server\",\"picture\":\"$picture\"}" "$address/v1/social/signup") ||
  { cat "$work/server.log" >&2; fail "sign-up refused"; }
id=$(grep -o '"id":"\?[0-9]*' <<<"$answer" | grep -o '[0-9]*$')
token=$(grep -o '"token":"[^"]*"' <<<"$answer" | cut -d'"' -f4)
signed() { printf '%s' "level_1$id$1$2" | md5sum | cut -d' ' -f1; }
set_score() { curl -sS -o /dev/null -w '%{http_code}' -H "Authorization: Bearer $token" \
  "$address/v1/FacebookSetScore.php?db=ci&bd=level_1&id=$id&sc=$1&zz=$2"; }
[[ $(set_score 4321 "$(signed 4321 wrong-salt)") == 403 ]] || fail "a score signed with another salt was taken"
[[ $(set_score 1234 "$(signed 1234 "$salt")") == 200 ]] || fail "a score signed with the settings file's salt was refused"
[[ $(curl -fsS "$address/v1/FacebookGetScore.php?db=ci&board=level_1&id%5B%5D=$id") == "$id"$'\t'1234 ]] ||
  fail "the score written is not read back"
kill "$server_pid"
wait "$server_pid" || true
server_pid=
if ((${#tracer[@]} == 0)); then
  echo "strace cannot trace here: the server's system calls are not checked against the unit's filter" >&2
else
  # calls GROUP...: the system calls in systemd's groups (and named calls), nested groups opened.
  calls() {
    local word
    for word in "$@"; do
      case $word in
        @*) calls $(systemd-analyze syscall-filter "$word" | sed -n '2,$p' | grep -v '^ *#') ;;
        *) echo "$word" ;;
      esac
    done
  }
  sed -n 's/^[0-9]* *\([a-z0-9_]*\)(.*/\1/p' "$trace/calls" | sort -u > "$work/made"
  # shellcheck disable=SC2046 # one word per group
  calls $(unit_value SystemCallFilter | grep -v '^~') | sort -u > "$work/allowed"
  # shellcheck disable=SC2046
  calls $(unit_value SystemCallFilter | sed -n 's/^~//p') | sort -u > "$work/denied"
  refused=$( (comm -23 "$work/made" "$work/allowed"; comm -12 "$work/made" "$work/denied") | sort -u | tr '\n' ' ')
  [[ -z $refused ]] || fail "the server made system calls its unit's filter refuses: $refused"
  echo "the server's $(wc -l < "$work/made") kinds of system call all pass its unit's filter"
fi
[[ -n $(find /var/lib/vortelle-server -maxdepth 1 -name '*.db' -user "$user") ]] || fail "no database of $user in /var/lib/vortelle-server"
# The operator's commands work on the same data, as the service's user.
as_service /usr/bin/vortelle-server accounts list | grep -q 'ci player' || fail "the operator's account list lacks the new player"

echo "== reinstalling keeps the settings and the data"
apt-get install -y -qq --reinstall "$server_deb" >/dev/null
grep -qx "VORTELLE_SALT=$salt" "$env_file" || fail "reinstalling lost the salt"
as_service /usr/bin/vortelle-server accounts list | grep -q 'ci player' || fail "reinstalling lost the accounts"

echo "== removing keeps only the settings and the data"
apt-get remove -y -qq vortelle-pop-2 vortelle-server >/dev/null
snapshot > "$work/removed"
left=$(comm -13 "$work/before" "$work/removed" |
  grep -v -e '^/etc/vortelle-server' -e '^/var/lib/vortelle-server' -e '^/var/lib/systemd/deb-systemd-' \
    -e '^/etc/systemd/system/' || true)
[[ -z $left ]] || fail "removing left behind: $left"
[[ -f $env_file && -d /var/lib/vortelle-server ]] || fail "removing deleted the settings or the data"

echo "== purging leaves nothing"
purge vortelle-pop-2 vortelle-server
snapshot > "$work/purged"
left=$(comm -13 "$work/before" "$work/purged" || true)
[[ -z $left ]] || fail "purging left behind: $left"
echo "the packages install, run, keep their data on removal and leave nothing when purged"
