#!/usr/bin/env bash
# Builds the Debian packages of the game and of its score server into dist/:
#   dist/vortelle-pop-2_VERSION_amd64.deb   the game, its menu entry, icons, metainfo and manual page
#   dist/vortelle-server_VERSION_amd64.deb  the score server as a systemd service
#   dist/screenshots/                       the screenshots the metainfo names, taken by the game itself
# Both programs are published for linux-x64, self-contained (the machine needs no .NET) and compiled
# ahead of time (ReadyToRun) for a quick start. The version is the one in Directory.Build.props.
# Needs the .NET SDK, dpkg-dev, lintian, desktop-file-utils, appstream, systemd (for systemd-analyze),
# help2man and xvfb with xauth (the screenshots are taken in a virtual X display when DISPLAY is unset).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
here=$root/packaging
dist=$root/dist
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

version=$(dotnet msbuild src/Vortelle.Desktop/Vortelle.Desktop.csproj -getProperty:Version)
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}
day=$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d)
nuget=${NUGET_PACKAGES:-$HOME/.nuget/packages}
maintainer=$(sed -n 's/^Maintainer: //p' "$here/game/control")
echo "packaging Vortelle Pop 2 $version"

# publish PROJECT DIR: the program and everything it runs on, into DIR.
publish() {
  dotnet publish "$1" -c Release -r linux-x64 --self-contained \
    -p:PublishReadyToRun=true -p:DebugType=none -p:DebugSymbols=false -o "$2" -v quiet -nologo
  # The runtime's LTTng tracing hook needs liblttng-ust, which nothing here asks for; without the
  # file the runtime simply does not trace.
  rm -f "$2/libcoreclrtraceptprovider.so"
  # Some libraries come from their NuGet packages with their symbols; nothing here debugs them.
  strip --strip-unneeded --remove-section=.comment --remove-section=.note "$2"/*.so
  # Libraries, assemblies and content are read, the launchers (the only names without a dot) run.
  find "$2" -type f -exec chmod 0644 {} +
  find "$2" -type f ! -name '*.*' -exec chmod 0755 {} +
}

# notice PACKAGE-ID DEPS-JSON: the path of the third-party notices file of a NuGet package the program uses.
notice() {
  local id=$1 deps=$2 ver
  ver=$(grep -o "\"$id/[^\"]*\"" "$deps" | head -1 | sed 's:.*/\(.*\)":\1:')
  local dir=$nuget/$(echo "${id#runtimepack.}" | tr 'A-Z' 'a-z')/$ver
  find "$dir" -maxdepth 1 -iname 'THIRD-PARTY-NOTICES.txt' | head -1
}

# docs STAGE PACKAGE HEAD DEPS-JSON [NOTICE-PACKAGE NAME]...: copyright, changelog and the notices of
# the libraries shipped, into STAGE/usr/share/doc/PACKAGE. The copyright file is the package's own
# paragraphs, the runtime's, then the text of every licence they name.
docs() {
  local stage=$1 pkg=$2 head=$3 deps=$4
  shift 4
  local doc=$stage/usr/share/doc/$pkg
  mkdir -p "$doc/third-party"
  {
    cat "$head"
    echo
    sed "s|@PACKAGE@|$pkg|g" "$here/copyright-runtime"
    for licence in $(cat "$head" "$here/copyright-runtime" | sed -n 's/^License: //p' | sort -u); do
      echo
      cat "$here/licences/$licence"
    done
  } > "$doc/copyright"
  while (($# > 0)); do
    local from
    from=$(notice "$1" "$deps")
    [[ -n $from ]] || { echo "no third-party notices found for $1" >&2; exit 1; }
    gzip -9n < "$from" > "$doc/third-party/$2.txt.gz"
    shift 2
  done
  printf '%s (%s) stable; urgency=medium\n\n  * Vortelle Pop 2 %s.\n\n -- %s  %s\n' \
    "$pkg" "$version" "$version" "$maintainer" "$(date -u -R -d "@$SOURCE_DATE_EPOCH")" | gzip -9n > "$doc/changelog.gz"
}

# check_licences STAGE PACKAGE DEPS-JSON: every file shipped falls under a Files paragraph of the
# copyright file, and every NuGet package the program was built from is named in it.
check_licences() {
  local stage=$1 pkg=$2 deps=$3 copyright=$1/usr/share/doc/$2/copyright missing=0
  mapfile -t patterns < <(awk '/^Files:/ { files = 1; sub(/^Files:/, "") } /^[^ ]/ && !/^Files:/ { files = 0 }
    files { for (i = 1; i <= NF; i++) print $i }' "$copyright")
  while IFS= read -r path; do
    local covered=0
    for pattern in "${patterns[@]}"; do
      # shellcheck disable=SC2053 # the pattern is a glob on purpose
      [[ $path == $pattern ]] && { covered=1; break; }
    done
    ((covered)) || { echo "$pkg: $path is under no Files paragraph of the copyright file" >&2; missing=1; }
  done < <(cd "$stage" && find . \( -type f -o -type l \) ! -path './DEBIAN/*' | sed 's:^\./::')
  for id in $(sed -n '/"libraries"/,$p' "$deps" | grep -o '^    "[^"]*/[^"]*"' | tr -d ' "' | sed 's:/.*::'); do
    case $id in runtimepack.* | vortelle-* | Vortelle.*) continue ;; esac
    grep -qF "$id" "$copyright" || { echo "$pkg: the NuGet package $id is not named in the copyright file" >&2; missing=1; }
  done
  ((missing == 0))
}

# build STAGE PACKAGE DIR: the control file filled in and the lintian overrides from DIR, then the
# .deb, then lintian's verdict.
build() {
  local stage=$1 pkg=$2 control=$3/control deb=$dist/${2}_${version}_amd64.deb
  install -D -m 0644 "$3/lintian-overrides" "$stage/usr/share/lintian/overrides/$pkg"
  local size
  size=$(du -sk --exclude=DEBIAN "$stage" | cut -f1)
  sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$size/" "$control" > "$stage/DEBIAN/control"
  (cd "$stage" && find . -type f ! -path './DEBIAN/*' -printf '%P\0' | sort -z | xargs -0 md5sum) > "$stage/DEBIAN/md5sums"
  dpkg-deb --root-owner-group -Zxz --build "$stage" "$deb" >/dev/null
  echo "$deb: $(du -k "$deb" | cut -f1) KiB, installed $size KiB"
  # Errors fail the build; the warnings left are printed (and explained in the README).
  lintian --fail-on error --tag-display-limit 0 "$deb"
}

mkdir -p "$dist"
rm -f "$dist"/vortelle-pop-2_*.deb "$dist"/vortelle-server_*.deb
dotnet build tools/PackageFiles -c Release -v quiet -nologo >/dev/null
files() { dotnet "$root/tools/PackageFiles/bin/Release/net10.0/PackageFiles.dll" "$@"; }

# --- the game ---------------------------------------------------------------------------------------
game=$work/vortelle-pop-2
app=$game/usr/lib/vortelle-pop-2
publish src/Vortelle.Desktop "$app"
mkdir -p "$game/DEBIAN" "$game/usr/games" "$game/usr/share/applications" "$game/usr/share/metainfo" \
  "$game/usr/share/man/man6" "$game/usr/share/icons"
ln -s ../lib/vortelle-pop-2/vortelle-pop-2 "$game/usr/games/vortelle-pop-2"
install -m 0644 "$here/game/games.vortelle.pop2.desktop" "$game/usr/share/applications/"
sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$day/g" "$here/game/games.vortelle.pop2.metainfo.xml" \
  > "$game/usr/share/metainfo/games.vortelle.pop2.metainfo.xml"
files icons "$game/usr/share/icons"
files manpage "$work/vortelle-pop-2.6" "$version" "$day"
gzip -9n < "$work/vortelle-pop-2.6" > "$game/usr/share/man/man6/vortelle-pop-2.6.gz"
docs "$game" vortelle-pop-2 "$here/game/copyright" "$app/vortelle-pop-2.deps.json" \
  runtimepack.Microsoft.NETCore.App.Runtime.linux-x64 dotnet-runtime \
  runtimepack.Microsoft.AspNetCore.App.Runtime.linux-x64 aspnetcore \
  SkiaSharp.NativeAssets.Linux.NoDependencies skiasharp
find "$game/usr/share" -type f -exec chmod 0644 {} +
check_licences "$game" vortelle-pop-2 "$app/vortelle-pop-2.deps.json"
desktop-file-validate "$game/usr/share/applications/games.vortelle.pop2.desktop"
appstreamcli validate --no-net --pedantic "$game/usr/share/metainfo/games.vortelle.pop2.metainfo.xml"

# The metainfo's screenshots, taken by the published game: a level the automatic player is playing,
# and the map. They are put on the web site beside the packages.
shots=$dist/screenshots
mkdir -p "$shots"
take() {
  local name=$1
  shift
  if [[ -n ${DISPLAY:-} ]]; then "$app/vortelle-pop-2" "$@" --screenshot "$shots/$name.png"
  else xvfb-run -a -s "-screen 0 1280x1024x24" "$app/vortelle-pop-2" "$@" --screenshot "$shots/$name.png"; fi
}
take level --data-dir "$work/shots-level" --size 1280x720 --level 3 --autoplay --seed 2 --frames 300 2>/dev/null
take map --data-dir "$work/shots-map" --size 1280x720 --frames 240 2>/dev/null
files check-screenshot "$shots/level.png" "$shots/map.png"
build "$game" vortelle-pop-2 "$here/game"

# --- the score server -------------------------------------------------------------------------------
server=$work/vortelle-server
publish src/Vortelle.Server "$server/usr/lib/vortelle-server"
mkdir -p "$server/DEBIAN" "$server/usr/bin" "$server/lib/systemd/system" "$server/etc/vortelle-server"
ln -s ../lib/vortelle-server/vortelle-server "$server/usr/bin/vortelle-server"
install -m 0644 "$here/server/vortelle-server.service" "$server/lib/systemd/system/"
install -m 0640 "$here/server/server.env" "$server/etc/vortelle-server/"
echo /etc/vortelle-server/server.env > "$server/DEBIAN/conffiles"
# The manual page is the server's own --help, with what the package adds.
mkdir -p "$server/usr/share/man/man1"
help2man -N -s 1 -n "score server and social network of the game Vortelle Pop 2" --version-string="$version" \
  --include "$here/server/vortelle-server.h2m" "$server/usr/lib/vortelle-server/vortelle-server" |
  gzip -9n > "$server/usr/share/man/man1/vortelle-server.1.gz"
install -m 0755 "$here/server/postinst" "$here/server/prerm" "$here/server/postrm" "$server/DEBIAN/"
docs "$server" vortelle-server "$here/server/copyright" "$server/usr/lib/vortelle-server/vortelle-server.deps.json" \
  runtimepack.Microsoft.NETCore.App.Runtime.linux-x64 dotnet-runtime \
  runtimepack.Microsoft.AspNetCore.App.Runtime.linux-x64 aspnetcore
find "$server/usr/share" -type f -exec chmod 0644 {} +
check_licences "$server" vortelle-server "$server/usr/lib/vortelle-server/vortelle-server.deps.json"
# systemd checks that the program a unit starts is there: point the unit at the staged one to verify it.
mkdir -p "$work/unit"
sed "s|^ExecStart=/|ExecStart=$server/|" "$server/lib/systemd/system/vortelle-server.service" > "$work/unit/vortelle-server.service"
systemd-analyze verify "$work/unit/vortelle-server.service"
build "$server" vortelle-server "$here/server"
